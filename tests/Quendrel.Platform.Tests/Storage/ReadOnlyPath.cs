using System.Diagnostics;

namespace Quendrel.Platform.Tests;

/// <summary>
/// Makes a file or folder unwritable for the test's user until disposed: by its mode, and, for
/// a user whom modes do not stop (root), by the file system's immutable flag where it can be set.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyPath : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public ReadOnlyPath(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        _immutable = Environment.UserName == "root" && Chattr("+i");
    }

    public void Dispose()
    {
        if (_immutable)
        {
            Chattr("-i");
        }

        File.SetUnixFileMode(_path, _mode);
    }

    private bool Chattr(string flag)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, _path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
