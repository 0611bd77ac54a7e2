using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Platform;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>Klondike played in the real window under Xvfb. Skipped when Xvfb, xdotool or ImageMagick is missing.</summary>
public class KlondikeDesktopTests
{
    private const int Seed = 3;

    // Pointer moves from press to release: a slow drag, and a brisk one whose first move is half the way.
    [SkippableTheory]
    [InlineData(12)]
    [InlineData(2)]
    public void A_card_dragged_with_the_mouse_moves_onto_the_column_it_is_dropped_on(int dragSteps)
    {
        DesktopProcess.SkipWithoutTools();
        var (_, from, to, grab, drop, oldEdge, newEdge) = ColumnMove.Play(Seed, dragSteps);

        using var game = DesktopProcess.Start(["--seed", Seed.ToString()], store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
        var before = game.Capture();
        game.Drag(Point(grab), Point(drop), dragSteps);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var after = game.Capture();

        Assert.True(Differs(before, after, oldEdge), $"the card left column {from}: {Describe(before, after, oldEdge)}");
        Assert.True(Differs(before, after, newEdge), $"the card lies on column {to}: {Describe(before, after, newEdge)}");
        Assert.Equal(0, game.Close());
    }
}
