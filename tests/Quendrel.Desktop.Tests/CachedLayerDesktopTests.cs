using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>
/// The game drawing from its cached table layer and showing only what each frame changed, beside
/// the same game drawing and swapping every frame whole, both played alike under Xvfb: their
/// pictures must match within antialiasing. Skipped when Xvfb, xdotool or ImageMagick is missing.
/// </summary>
public class CachedLayerDesktopTests
{
    private const int Seed = 3;

    // A channel that differs by more than this is a different picture, not filtering.
    private const int ChannelTolerance = 40;

    // The clock label may be a second apart between the two games; a stale card is thousands of pixels.
    private const int DifferentPixelsAllowed = 600;

    // A clock label showing another second differs in about a hundred pixels; drawn the same, in antialiasing only.
    private const int SameLabelPixels = 30;

    // Longer than the table takes to settle into the cache, and over a tick of the game clock that draws a frame.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2.5);

    [SkippableFact]
    public void Frames_drawn_in_part_match_frames_drawn_whole_with_a_card_held_after_it_lands_while_the_clock_ticks_and_after_a_resize()
    {
        DesktopProcess.SkipWithoutTools();
        var move = ColumnMove.Play(Seed, DesktopProcess.DragSteps);
        var halfway = Point((move.Grab + move.Drop) / 2f + new System.Numerics.Vector2(0f, 60f));

        using var cached = Start(whole: false);
        using var whole = Start(whole: true);
        Thread.Sleep(Settle);
        // Xvfb's software GL can show a rectangle of the window; without it the game would draw whole and this would compare nothing.
        Assert.Contains(DesktopApp.PartialFramesLog, cached.Log);
        Assert.DoesNotContain(DesktopApp.PartialFramesLog, whole.Log);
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
        AssertClockTicksAlike(games, ClockLabel(move.Twin));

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
        var different = DifferentPixels(cached, whole, (0, 0, cached.Width, cached.Height));
        Assert.True(different <= DifferentPixelsAllowed, $"{what}: {different} pixels differ between {cached.File} (cached) and {whole.File} (drawn whole)");
    }

    // The two clocks started a moment apart and a capture takes a while, so a pair of captures may show two
    // seconds. Where a pair shows the same second the labels must match; a label drawn over a stale one, or
    // not shown, matches none. The pairs that match must show more than one second: the label was redrawn.
    private static void AssertClockTicksAlike(DesktopProcess[] games, (int X, int Y, int Width, int Height) label)
    {
        var matched = new List<ScreenPicture>();
        for (var round = 0; round < 10; round++)
        {
            var (inPart, whole) = (games[0].Capture(), games[1].Capture());
            if (DifferentPixels(inPart, whole, label) <= SameLabelPixels)
            {
                matched.Add(inPart);
            }
        }

        var seconds = matched.Select(p => DifferentPixels(p, matched[0], label) > SameLabelPixels).Distinct().Count();
        Assert.True(matched.Count >= 2 && seconds > 1, $"of ten captures of the ticking clock, {matched.Count} matched the clock drawn whole, showing {seconds} different seconds");
    }

    // The time label's box in window pixels as the twin lays it out, with room for the glyphs' edges.
    private static (int X, int Y, int Width, int Height) ClockLabel(TableHarness twin)
    {
        var corners = twin.Find<Quendrel.Platform.Text>("TimeLabel").Transform.GetWorldCorners();
        var (topLeft, bottomRight) = (twin.ScreenOf(TableHarness.Flat(corners[1])), twin.ScreenOf(TableHarness.Flat(corners[3])));
        var (x, y) = ((int)topLeft.X - 4, (int)topLeft.Y - 4);
        return (Math.Max(0, x), Math.Max(0, y), (int)(bottomRight.X - topLeft.X) + 8, (int)(bottomRight.Y - topLeft.Y) + 8);
    }

    private static int DifferentPixels(ScreenPicture a, ScreenPicture b, (int X, int Y, int Width, int Height) area)
    {
        var different = 0;
        for (var y = area.Y; y < Math.Min(a.Height, area.Y + area.Height); y++)
        {
            for (var x = area.X; x < Math.Min(a.Width, area.X + area.Width); x++)
            {
                var (p, q) = (a.Pixel(x, y), b.Pixel(x, y));
                if (Math.Abs(p.R - q.R) > ChannelTolerance || Math.Abs(p.G - q.G) > ChannelTolerance || Math.Abs(p.B - q.B) > ChannelTolerance)
                {
                    different++;
                }
            }
        }

        return different;
    }
}
