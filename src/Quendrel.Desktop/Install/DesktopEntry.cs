using System.Text;
using Raylib_cs;
using Quendrel.Desktop.Art;

namespace Quendrel.Desktop;

/// <summary>
/// Puts the game in the desktop's menu as other games are: a desktop entry that starts this
/// executable and an icon painted by the game's own art, in the user's XDG data folder
/// ($XDG_DATA_HOME, else ~/.local/share). Removing them takes out only those two files.
/// </summary>
internal static class DesktopEntry
{
    public const string EntryName = "quendrel-solitaire.desktop";
    public const string IconName = "quendrel-solitaire";
    public const int IconSide = 256;

    /// <summary>The files the entry is made of, under a data folder.</summary>
    public static IReadOnlyList<string> Files(string dataHome) =>
    [
        Path.Combine(dataHome, "applications", EntryName),
        Path.Combine(dataHome, "icons", "hicolor", $"{IconSide}x{IconSide}", "apps", IconName + ".png"),
    ];

    /// <summary>The user's data folder, as desktops look for menu entries and icons.</summary>
    public static string DataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    /// <summary>Writes the entry for <paramref name="executable"/> and its icon; returns the files written.</summary>
    public static IReadOnlyList<string> Install(string dataHome, string executable)
    {
        var (entry, icon) = (Files(dataHome)[0], Files(dataHome)[1]);
        Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
        WriteIcon(icon);
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        File.WriteAllText(entry, EntryText(executable, icon), new UTF8Encoding(false));
        return [entry, icon];
    }

    /// <summary>Removes the entry and its icon; returns the files that were there.</summary>
    public static IReadOnlyList<string> Uninstall(string dataHome)
    {
        var removed = Files(dataHome).Where(File.Exists).ToList();
        foreach (var file in removed)
        {
            File.Delete(file);
        }

        return removed;
    }

    internal static string EntryText(string executable, string icon) => $"""
        [Desktop Entry]
        Type=Application
        Name={GameWindow.Title}
        GenericName=Patience
        Comment={string.Join(", ", Quendrel.Games.Tables.All.Select(table => table.Label))}: patience games
        Exec={ExecQuoted(executable)}
        Icon={icon}
        Terminal=false
        Categories=Game;CardGame;

        """;

    // Quoted as desktop entries want: inside the quotes ", `, $ and \ are escaped, and a field code's % is doubled,
    // so no character of the path is read as something to run or expand.
    private static string ExecQuoted(string path)
    {
        if (path.Any(char.IsControl))
        {
            throw new ArgumentException($"A desktop entry cannot start a program whose path has a line break or control character: {path}", nameof(path));
        }

        var quoted = new StringBuilder("\"");
        foreach (var c in path)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }

            quoted.Append(c == '%' ? "%%" : c.ToString());
        }

        // The entry's own escapes read a backslash as the start of one, so each written one is doubled again.
        return quoted.Append('"').ToString().Replace("\\", "\\\\", StringComparison.Ordinal);
    }

    private static void WriteIcon(string file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using var art = new ArtGenerator(new FontSource(FontSource.FindSystemFont(LabelFonts.BoldFace)));
        // The first table of the launcher stands for the game.
        var picture = art.Render(ArtCatalogue.IconsFolder + Quendrel.Games.Tables.All[0].Name, IconSide, IconSide)
            ?? throw new InvalidOperationException("The game's icon has no art.");
        try
        {
            if (!Raylib.ExportImage(picture, file))
            {
                throw new IOException($"Could not write {file}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }
}
