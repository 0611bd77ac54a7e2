using System.Numerics;
using Quendrel.Desktop.Art;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// What can be made ready while the window opens, which takes the longest at start: the table
/// built at the window's size and its background, the largest picture of the first frame,
/// painted by a painter of its own. The first frame then only has to paint the cards.
/// </summary>
internal static class TablePreparation
{
    /// <summary>Loads the scene and paints its background on a worker thread.</summary>
    public static Task<PaintedPicture?> Start(Runtime runtime, string scene, Vector2 windowSize) => Task.Run(() =>
    {
        runtime.Viewport.WindowSize = windowSize;
        runtime.Scenes.Load(scene);
        var background = DrawOrder.Graphics(runtime).OfType<Platform.Image>().FirstOrDefault(IsBackground);
        if (background is null || (GameEntry.StartingBackground(runtime) ?? background.ActiveSprite?.Path) is not { } path)
        {
            return null;
        }

        var (_, width, height) = RaylibRenderer.Placement(background, runtime.Viewport);
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        using var painter = new ArtGenerator(new FontSource(null));
        return painter.Render(path, width, height) is { } picture ? new PaintedPicture(path, width, height, picture) : null;
    });

    private static bool IsBackground(Platform.Image image) => image.GameObject.Name == RaylibRenderer.BackgroundName;
}
