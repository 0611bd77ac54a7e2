using System.Runtime.InteropServices;

namespace Quendrel.DesktopBench;

/// <summary>Sends a signal straight to a process, so the time measured is the program's own.</summary>
internal static partial class Signals
{
    public const int Terminate = 15;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    public static partial int Kill(int pid, int signal);
}
