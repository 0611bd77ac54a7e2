using System.Runtime.InteropServices;

namespace Quendrel.Platform;

/// <summary>Where the game keeps the player's files: the platform's usual place, or the folder given with --data-dir.</summary>
public static class DataDirectory
{
    /// <summary>File name of the preference store inside the data directory.</summary>
    public const string StoreFileName = "preferences.db";

    /// <summary>
    /// The data directory: <paramref name="dataDirOverride"/> when given, else $XDG_DATA_HOME/quendrel
    /// or ~/.local/share/quendrel on Linux, %APPDATA%/Quendrel on Windows and
    /// ~/Library/Application Support/Quendrel on macOS. Called once at start-up; nothing is created.
    /// </summary>
    public static string Resolve(string? dataDirOverride = null) =>
        Resolve(dataDirOverride, CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>Full path of the preference store file in <see cref="Resolve(string?)"/>.</summary>
    public static string StorePath(string? dataDirOverride = null) =>
        Path.Combine(Resolve(dataDirOverride), StoreFileName);

    internal static string Resolve(
        string? dataDirOverride,
        OSPlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> folder)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            return Path.GetFullPath(dataDirOverride);
        }

        if (platform == OSPlatform.Windows)
        {
            return Path.Combine(folder(Environment.SpecialFolder.ApplicationData), "Quendrel");
        }

        var home = folder(Environment.SpecialFolder.UserProfile);
        if (platform == OSPlatform.OSX)
        {
            return Path.Combine(home, "Library", "Application Support", "Quendrel");
        }

        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "quendrel");
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
