/*
 * Checks how the data folder is chosen: an override is used as it stands, otherwise the platform
 * decides. Environment and special-folder lookups go in as delegates, so the tests supply these
 * values themselves and do not read them from the machine.
 */
using System.Runtime.InteropServices;

namespace Quendrel.Platform.Tests;

public sealed class DataDirectoryTests
{
    private const string Home = "/home/player";
    private const string AppData = "/users/player/appdata/roaming";

    /// <summary>
    /// Columns are os, XDG_DATA_HOME, override and expected path. XDG_DATA_HOME counts on Linux
    /// when it is an absolute path; a relative or unset one falls back to .local/share under the
    /// home folder, and Windows ignores it.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "linux", null, null, "/home/player/.local/share/quendrel" },
        { "linux", "/data/xdg", null, "/data/xdg/quendrel" },
        { "linux", "relative/xdg", null, "/home/player/.local/share/quendrel" },
        { "linux", "", null, "/home/player/.local/share/quendrel" },
        { "windows", "/data/xdg", null, "/users/player/appdata/roaming/Quendrel" },
        { "osx", null, null, "/home/player/Library/Application Support/Quendrel" },
        { "linux", "/data/xdg", "/tmp/chosen", "/tmp/chosen" },
        { "windows", null, "/tmp/chosen", "/tmp/chosen" },
        { "osx", null, "", "/home/player/Library/Application Support/Quendrel" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolvesThePlatformFolderUnlessOverridden(string os, string? xdgDataHome, string? dataDir, string expected)
    {
        var platform = OSPlatform.Create(os.ToUpperInvariant());

        // Asking for any special folder other than the two supplied throws and so fails the case.
        var resolved = DataDirectory.Resolve(
            dataDir,
            platform,
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => Home,
                Environment.SpecialFolder.ApplicationData => AppData,
                _ => throw new ArgumentOutOfRangeException(nameof(folder)),
            });

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void StorePathIsThePreferenceFileInTheOverride()
    {
        Assert.Equal("/tmp/chosen/preferences.db", DataDirectory.StorePath("/tmp/chosen"));
    }
}
