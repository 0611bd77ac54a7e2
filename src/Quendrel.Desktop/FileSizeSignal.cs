using System.Runtime.InteropServices;

namespace Quendrel.Desktop;

/// <summary>
/// A write past the file-size limit (ulimit -f) raises a signal that ends the process unless it is
/// ignored; ignored, the write fails with an error and the store and the log handle it as a full disk.
/// </summary>
internal static partial class FileSizeSignal
{
    // The same number on Linux and macOS.
    private const int SigXfsz = 25;
    private static readonly IntPtr Ignore = 1;

    public static void IgnoreIt()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            _ = Signal(SigXfsz, Ignore);
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr Signal(int number, IntPtr handler);
}
