using System.Runtime.InteropServices;

namespace Quendrel.Desktop;

/// <summary>
/// Variables the native libraries read from the process's environment (the C one: the runtime's
/// own copy would not reach them), set before the window opens. A value the player set is kept.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void SetUnlessSet(string name, string value)
    {
        if (OperatingSystem.IsLinux())
        {
            SetEnv(name, value, overwrite: 0);
        }
    }

    [LibraryImport(CLibrary.Linux, EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
