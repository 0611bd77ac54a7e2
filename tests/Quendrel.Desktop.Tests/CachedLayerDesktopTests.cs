using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>
/// The game drawing from its cached table layer beside the same game drawing every frame whole,
/// both played alike under Xvfb: their pictures must match within antialiasing. Skipped when
/// Xvfb, xdotool or ImageMagick is missing.
/// </summary>
public class CachedLayerDesktopTests
{
    private const int Seed = 3;

    // A channel that differs by more than this is a different picture, not filtering.
    private const int ChannelTolerance = 40;

    // The clock label may be a second apart between the two games; a stale card is thousands of pixels.
    private const int DifferentPixelsAllowed = 600;

    // Longer than the table takes to settle into the cache, and over a tick of the game clock that draws a frame.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2.5);

    [SkippableFact]
    public void Frames_from_the_cache_match_frames_drawn_whole_with_a_card_held_after_it_lands_and_after_a_resize()
    {
        var missing = DesktopProcess.MissingTool();
        Skip.If(missing is not null, $"Desktop test skipped: {missing} is not on PATH (install xvfb, xdotool and imagemagick).");
        var move = ColumnMove.Play(Seed, 12);
        var halfway = Point((move.Grab + move.Drop) / 2f + new System.Numerics.Vector2(0f, 60f));

        using var cached = Start(whole: false);
        using var whole = Start(whole: true);
        Thread.Sleep(Settle);
        var games = new[] { cached, whole };

        foreach (var game in games)
        {
            game.Hold(Point(move.Grab), halfway);
        }

        // Long enough for the trail of sparks behind the held card to fade.
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        AssertSamePicture(games, "a card held over the table");

        foreach (var game in games)
        {
            game.Drag(halfway, Point(move.Drop));
        }

        Thread.Sleep(Settle);
        AssertSamePicture(games, "the card landed on its column");

        foreach (var game in games)
        {
            game.Resize(1000, 720);
        }

        Thread.Sleep(Settle);
        AssertSamePicture(games, "the window made smaller");
        Assert.Equal(0, cached.Close());
        Assert.Equal(0, whole.Close());
    }

    private static DesktopProcess Start(bool whole) =>
        DesktopProcess.Start(
            ["--seed", Seed.ToString()],
            store => store.SetInt(TutorialManager.FIRST_PLAY, 1),
            whole ? new Dictionary<string, string> { [DesktopApp.WholeFramesVariable] = "1" } : new Dictionary<string, string>());

    private static void AssertSamePicture(DesktopProcess[] games, string what)
    {
        var (cached, whole) = (games[0].Capture(), games[1].Capture());
        Assert.Equal((whole.Width, whole.Height), (cached.Width, cached.Height));
        var different = 0;
        for (var y = 0; y < cached.Height; y++)
        {
            for (var x = 0; x < cached.Width; x++)
            {
                var (a, b) = (cached.Pixel(x, y), whole.Pixel(x, y));
                if (Math.Abs(a.R - b.R) > ChannelTolerance || Math.Abs(a.G - b.G) > ChannelTolerance || Math.Abs(a.B - b.B) > ChannelTolerance)
                {
                    different++;
                }
            }
        }

        Assert.True(different <= DifferentPixelsAllowed, $"{what}: {different} pixels differ between {cached.File} (cached) and {whole.File} (drawn whole)");
    }
}
