using System.Runtime.InteropServices;

namespace Quendrel.Desktop;

/// <summary>
/// The C heap the graphics library and the driver allocate from. Pictures painted, uploaded and
/// freed leave free pages inside it; trimming hands them back to the system. Large blocks (a
/// picture, a texture, an atlas) are always mapped on their own, so freeing one gives its pages
/// back at once instead of leaving a hole that the next small blocks pin; by default the C library
/// raises that bar to the largest block freed so far, which after the window-sized background is
/// every picture. Threads share the one heap: a card game's threads never contend for it.
/// </summary>
internal static partial class NativeHeap
{
    // The C library's option numbers: the smallest block mapped on its own, and the most heaps its threads may spread over.
    private const int MapThresholdOption = -3;
    private const int ArenaMaximumOption = -8;

    // The C library's own starting bar, kept from rising.
    private const int MapThreshold = 128 * 1024;

    private static bool _unavailable;

    /// <summary>
    /// Sets how the heap hands out large blocks and has threads started from here on share the
    /// main heap; call before any worker starts. False where the C library has no such options.
    /// </summary>
    public static bool KeepCompact()
    {
        if (_unavailable || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallocOption(MapThresholdOption, MapThreshold) == 1 && MallocOption(ArenaMaximumOption, 1) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    /// <summary>Gives the heap's free pages back; false where the C library has no trim.</summary>
    public static bool Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport(CLibrary.Linux, EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);

    [LibraryImport(CLibrary.Linux, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
