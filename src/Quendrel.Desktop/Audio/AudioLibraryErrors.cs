using System.Runtime.InteropServices;

namespace Quendrel.Desktop.Audio;

/// <summary>
/// Keeps the system sound library's own error lines off the terminal. Without a sound device it
/// prints dozens of them while the device is looked for; the game says once, in its own words,
/// that it runs without sound. Where that library is absent there is nothing to silence.
/// </summary>
internal static class AudioLibraryErrors
{
    private const string Library = "libasound.so.2";
    private const string SetHandler = "snd_lib_error_set_handler";

    // Kept alive for as long as the library may call it.
    private static readonly ErrorHandler Ignore = (_, _, _, _, _) => { };

    // The library's handler also takes a format's arguments; a handler that reads none may ignore them.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(IntPtr handler);

    /// <summary>Call before the audio device is opened.</summary>
    public static void Silence()
    {
        if (!NativeLibrary.TryLoad(Library, out var library) || !NativeLibrary.TryGetExport(library, SetHandler, out var export))
        {
            return;
        }

        var set = Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(export);
        set(Marshal.GetFunctionPointerForDelegate(Ignore));
    }
}
