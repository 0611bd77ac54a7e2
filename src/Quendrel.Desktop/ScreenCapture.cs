using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// Writes the window's picture to PNG files: the shell's own numbered captures (F12) and those the
/// game asks for. Requests made during a frame are written once that frame is drawn, before it is shown.
/// A numbered capture, the player's own, is told to the player through <c>tell</c> once written.
/// </summary>
internal sealed partial class ScreenCapture(string directory, Log log, Action<string>? tell = null)
{
    public const string SavedNotice = "Screenshot saved";

    private readonly List<string> _pending = [];
    private readonly HashSet<string> _told = [];

    public string Folder { get; } = directory;

    public void Request(string path) => _pending.Add(path);

    /// <summary>Asks for the next free "quendrel-N.png" in the screenshot folder.</summary>
    public void RequestNumbered()
    {
        var names = Directory.Exists(Folder) ? Directory.EnumerateFiles(Folder).Select(f => Path.GetFileName(f)) : [];
        var path = Path.Combine(Folder, $"quendrel-{NextNumber(names)}.png");
        _told.Add(path);
        Request(path);
    }

    /// <summary>Called after the frame is drawn and before it is shown.</summary>
    public void WritePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Shapes wait in a batch until the frame ends; draw them now so the picture holds them.
        Rlgl.DrawRenderBatchActive();
        var picture = Raylib.LoadImageFromScreen();
        foreach (var path in _pending)
        {
            Write(picture, path);
        }

        Raylib.UnloadImage(picture);
        _pending.Clear();
        _told.Clear();
    }

    /// <summary>One more than the highest number among the "quendrel-N.png" names; 1 when there is none.</summary>
    internal static int NextNumber(IEnumerable<string> fileNames) =>
        fileNames.Select(name => NumberedName().Match(name))
            .Where(m => m.Success)
            .Select(m => int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .DefaultIfEmpty(0)
            .Max() + 1;

    private void Write(Raylib_cs.Image picture, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot not saved, cannot create its folder: {path} ({e.Message})");
            return;
        }

        if (Raylib.ExportImage(picture, path))
        {
            log.Info($"Screenshot saved: {path}");
            if (_told.Contains(path))
            {
                tell?.Invoke($"{SavedNotice}: {Path.GetFileName(path)}");
            }
        }
        else
        {
            log.Warning($"Screenshot not saved: {path}");
        }
    }

    [GeneratedRegex(@"^quendrel-(\d+)\.png$")]
    private static partial Regex NumberedName();
}
