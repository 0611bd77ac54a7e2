using System.Runtime.InteropServices;

namespace Quendrel.Desktop;

/// <summary>
/// The C heap the graphics library and the driver allocate from. Pictures painted, uploaded and
/// freed leave free pages inside it (much of it on the worker threads' heaps, which never shrink
/// by themselves); trimming hands them back to the system.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable;

    /// <summary>Gives the heap's free pages back; does nothing where the C library has no trim.</summary>
    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
