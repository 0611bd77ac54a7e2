using System.Numerics;
using Quendrel.Desktop.Art;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// What can be made ready while the window opens, which takes the longest at start: the game's
/// services, the table built at the window's size and its background, the largest picture of
/// the first frame, painted by a painter of its own. The first frame then only has to paint the
/// cards.
/// </summary>
internal sealed class TablePreparation(GameServices services, bool hasTable, PaintedPicture? background)
{
    public GameServices Services { get; } = services;

    /// <summary>Whether the scene asked for exists and was loaded.</summary>
    public bool HasTable { get; } = hasTable;

    public PaintedPicture? Background { get; } = background;

    /// <summary>Opens the services, loads the scene and paints its background on a worker thread.</summary>
    public static Task<TablePreparation> Start(ShellOptions options, string dataDir, string screenshotFolder, Log log, Clock clock, string scene) => Task.Run(() =>
    {
        var services = GameServices.Open(options, dataDir, screenshotFolder, log, clock);
        var runtime = services.Runtime;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            return new TablePreparation(services, false, null);
        }

        runtime.Viewport.WindowSize = new Vector2(options.Width, options.Height);
        GameEntry.Open(runtime, scene);
        return new TablePreparation(services, true, PaintBackground(runtime));
    });

    private static PaintedPicture? PaintBackground(Runtime runtime)
    {
        var background = DrawOrder.Graphics(runtime).OfType<Platform.Image>().FirstOrDefault(i => i.GameObject.Name == RaylibRenderer.BackgroundName);
        if (background is null || (GameEntry.StartingBackground(runtime) ?? background.ActiveSprite?.Path) is not { } path)
        {
            return null;
        }

        var (_, width, height) = RaylibRenderer.Placement(background, runtime.Viewport);
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        using var painter = new ArtGenerator(new FontSource(null));
        return painter.Render(path, width, height) is { } picture ? new PaintedPicture(path, width, height, picture) : null;
    }
}
