using System.Numerics;
using Raylib_cs;
using Quendrel.Desktop.Art;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// What can be made ready while the window opens, which takes the longest at start: the game's
/// services, the table built at the window's size, the pictures its first frame shows (the piles,
/// the cards; the background is drawn on the GL), painted by a painter of its own, and its labels'
/// fonts. The first frame then only uploads them.
/// </summary>
internal sealed class TablePreparation(GameServices services, bool hasTable, PaintedPictures pictures, LabelFonts fonts)
{
    public GameServices Services { get; } = services;

    /// <summary>Whether the scene asked for exists and was loaded.</summary>
    public bool HasTable { get; } = hasTable;

    public PaintedPictures Pictures { get; } = pictures;

    /// <summary>The label fonts, with the sizes the first frame draws rasterised; the frame thread owns them from here.</summary>
    public LabelFonts Fonts { get; } = fonts;

    /// <summary>Opens the services, loads the scene and paints its first pictures and labels on a worker thread.</summary>
    public static Task<TablePreparation> Start(ShellOptions options, string dataDir, string screenshotFolder, Log log, Clock clock, string scene, Task<string?> regularFont, Task<string?> boldFont) => Task.Run(() =>
    {
        var services = GameServices.Open(options, dataDir, screenshotFolder, log, clock);
        var runtime = services.Runtime;
        var fonts = new LabelFonts(regularFont.GetAwaiter().GetResult(), boldFont.GetAwaiter().GetResult());
        if (!runtime.Scenes.IsRegistered(scene))
        {
            return new TablePreparation(services, false, new PaintedPictures(), fonts);
        }

        runtime.Viewport.WindowSize = new Vector2(options.Width, options.Height);
        GameEntry.Open(runtime, scene);
        var pictures = PaintFirstFrame(runtime, boldFont.Result);
        PrepareLabels(runtime, fonts);
        return new TablePreparation(services, true, pictures, fonts);
    });

    private static void PrepareLabels(Runtime runtime, LabelFonts fonts)
    {
        foreach (var text in DrawOrder.Graphics(runtime).OfType<Text>().Where(RaylibRenderer.Shows))
        {
            var size = RaylibRenderer.LabelSize(text, ScreenQuad.Of(text.Transform, runtime.Viewport), runtime.Viewport);
            if (size >= 1f)
            {
                fonts.Prepare(text.Bold, (int)MathF.Round(size));
            }
        }
    }

    // Text is measured by the library only until the window is ready: from then on the frame
    // thread paints what is left, and a picture the window's opening overtook is painted again there.
    private static PaintedPictures PaintFirstFrame(Runtime runtime, string? fontFile)
    {
        var painted = new PaintedPictures();
        using var painter = new ArtGenerator(FontSource.PicturesOnly(fontFile));
        foreach (var (path, width, height) in FirstFramePictures(runtime))
        {
            if (Raylib.IsWindowReady() || painter.Render(path, width, height) is not { } picture)
            {
                continue;
            }

            if (Raylib.IsWindowReady())
            {
                Raylib.UnloadImage(picture);
                break;
            }

            painted.Add(path, width, height, picture);
        }

        return painted;
    }

    // The sprites the frame draws, at the sizes it draws them, the cards as they start; the background is drawn on the GL, not painted.
    private static IEnumerable<(string Path, int Width, int Height)> FirstFramePictures(Runtime runtime)
    {
        var seen = new HashSet<(string, int, int)>();
        var cards = GameEntry.StartingCardPictures(runtime);
        foreach (var image in DrawOrder.Graphics(runtime).OfType<Platform.Image>())
        {
            if (image.GameObject.Name == RaylibRenderer.BackgroundName || (Presentation.ShownSprite(image)?.Path ?? cards.GetValueOrDefault(image)) is not { } path || RaylibRenderer.Tint(image).A <= 0f)
            {
                continue;
            }

            var (_, width, height) = RaylibRenderer.Placement(image, runtime.Viewport);
            var key = (path, Math.Max(1, width), Math.Max(1, height));
            if (seen.Add(key))
            {
                yield return key;
            }
        }
    }
}
