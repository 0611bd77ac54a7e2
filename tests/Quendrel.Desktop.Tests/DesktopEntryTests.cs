/*
 * Installs and removes a desktop menu entry in a temporary data folder and inspects the files left
 * behind. xUnit creates a new instance for each test case, so each case works in its own folder,
 * which Dispose deletes. The Exec line is checked by decoding it with ExecArguments, a small
 * reader kept apart from the code that writes it, rather than by comparing escaped text.
 */
using System.Text;

namespace Quendrel.Desktop.Tests;

/// <summary>The game's entry in the desktop's menu and its icon, written to and removed from a data folder.</summary>
public sealed class DesktopEntryTests : IDisposable
{
    private readonly string _dataHome = Directory.CreateTempSubdirectory("quendrel-xdg-").FullName;

    public void Dispose() => Directory.Delete(_dataHome, recursive: true);

    [Theory]
    [InlineData("/opt/quendrel/Quendrel.Desktop")]
    [InlineData("/home/sam/My Games/quendrel/Quendrel.Desktop")]
    [InlineData("/tmp/$HOME `id` \"q\" 100%\\x/Quendrel.Desktop")]
    public void The_entry_starts_this_executable_whatever_its_path_holds_and_shows_the_game_icon(string executable)
    {
        var written = DesktopEntry.Install(_dataHome, executable);

        var entry = Path.Combine(_dataHome, "applications", DesktopEntry.EntryName);
        var icon = Path.Combine(_dataHome, "icons", "hicolor", "256x256", "apps", DesktopEntry.IconName + ".png");
        Assert.Equal([entry, icon], written);
        var lines = File.ReadAllLines(entry);
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains("Type=Application", lines);
        Assert.Contains("Name=Quendrel Solitaire", lines);
        Assert.Contains($"Icon={icon}", lines);
        Assert.Contains(lines, l => l.StartsWith("Categories=", StringComparison.Ordinal) && l.Contains("Game;"));
        // The decoded line must give the path as its one argument; a space left unquoted would
        // split it and fail here.
        Assert.Equal([executable], ExecArguments(lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..]));

        var png = File.ReadAllBytes(icon);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // In a PNG the 8-byte signature, the chunk length and the name IHDR fill bytes 0 to 15, so
        // the width starts at 16 and the height at 20.
        Assert.Equal((256, 256), (BigEndian(png, 16), BigEndian(png, 20)));
    }

    [Fact]
    public void Uninstalling_removes_the_entry_and_icon_only_and_says_so_once()
    {
        DesktopEntry.Install(_dataHome, "/opt/quendrel/Quendrel.Desktop");
        var neighbour = Path.Combine(_dataHome, "applications", "other-game.desktop");
        File.WriteAllText(neighbour, "[Desktop Entry]\n");

        Assert.Equal(2, DesktopEntry.Uninstall(_dataHome).Count);
        Assert.Empty(DesktopEntry.Uninstall(_dataHome));
        Assert.True(File.Exists(neighbour));
        // Searching for files only, this ignores folders that may stay behind empty.
        Assert.Equal([neighbour], Directory.GetFiles(_dataHome, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_path_with_a_line_break_is_refused_rather_than_written_into_the_entry()
    {
        // Written as it stands, this path would add a second Exec line to the entry.
        Assert.Throws<ArgumentException>(() => DesktopEntry.Install(_dataHome, "/tmp/a\nExec=/bin/sh"));
        Assert.False(File.Exists(Path.Combine(_dataHome, "applications", DesktopEntry.EntryName)));
    }

    // Reads an Exec value back as a desktop reads it: the string escapes first, then the quoting.
    private static List<string> ExecArguments(string value)
    {
        var unescaped = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // A pair of backslashes becomes one and the increment skips the second; a lone one
            // stays. Four in the file are thus two here and one after the quoting pass.
            unescaped.Append(value[i] == '\\' && i + 1 < value.Length && value[i + 1] == '\\' ? value[++i] : value[i]);
        }

        var (arguments, current, quoted) = (new List<string>(), new StringBuilder(), false);
        var text = unescaped.ToString();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted && c == '\\' && i + 1 < text.Length)
            {
                current.Append(text[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '%' && i + 1 < text.Length && text[i + 1] == '%')
            {
                current.Append(text[++i]);
            }
            else if (c == ' ' && !quoted)
            {
                arguments.Add(current.ToString());
                current.Clear();
            }
            else
            {
                current.Append(c);
            }
        }

        // No space follows the last argument, so it is added here; an empty value yields one empty
        // argument.
        arguments.Add(current.ToString());
        return arguments;
    }

    /// <summary>
    /// Bytes 0, 0, 1, 0 give 1 &lt;&lt; 8 = 256.
    /// </summary>
    private static int BigEndian(byte[] bytes, int at) => bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];
}
