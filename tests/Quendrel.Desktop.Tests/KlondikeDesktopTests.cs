using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Platform;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>Klondike played in the real window under Xvfb. Skipped when Xvfb, xdotool or ImageMagick is missing.</summary>
public class KlondikeDesktopTests
{
    private const int Seed = 3;
    private const int DragSteps = 12;

    [SkippableFact]
    public void A_card_dragged_with_the_mouse_moves_onto_the_column_it_is_dropped_on()
    {
        var missing = DesktopProcess.MissingTool();
        Skip.If(missing is not null, $"Desktop test skipped: {missing} is not on PATH (install xvfb, xdotool and imagemagick).");
        var move = KlondikeTwin.FindColumnMove(Seed, DragSteps);
        Assert.True(move is not null, $"the deal for seed {Seed} has a move between columns");
        var (from, to) = move.Value;

        // Where the card is now, where it is dropped, and the two strips that change: the card's old lower edge
        // (uncovered by the move) and its new lower edge (below the target column's last card).
        var twin = new KlondikeTwin(Seed);
        var card = twin.Column(from).GetTopCard()!;
        var grab = twin.ScreenCentre(card);
        var drop = twin.ScreenLandingOn(twin.Column(to));
        var oldEdge = twin.ScreenNearBottom(card);
        twin.Drag(grab, drop, DragSteps);
        Assert.Same(twin.Column(to), card.Deck);
        var newEdge = twin.ScreenNearBottom(card);

        using var game = DesktopProcess.Start(["--seed", Seed.ToString()], store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
        var before = game.Capture();
        game.Drag(Point(grab), Point(drop), DragSteps);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var after = game.Capture();

        Assert.True(Differs(before, after, oldEdge), $"the card left column {from}: {Describe(before, after, oldEdge)}");
        Assert.True(Differs(before, after, newEdge), $"the card lies on column {to}: {Describe(before, after, newEdge)}");
        Assert.Equal(0, game.Close());
    }
}
