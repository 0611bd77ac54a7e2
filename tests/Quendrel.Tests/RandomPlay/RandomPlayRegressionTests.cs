namespace Quendrel.Tests.RandomPlay;

/// <summary>Runs that random play once found failing, cut to their shortest lists; each must now pass.</summary>
public sealed class RandomPlayRegressionTests
{
    [Theory]
    // A tapped card landed while the window was away; coming back dropped that move's snapshot
    // instead of the one pushed on leaving, so an undo was lost and a stale one was left.
    [InlineData("klondike", 1, "TapCard 4 0 0 0 w0; Focus 17 0 0 0 w5")]
    // A hint slide put its card back at a drawing place remembered before a drag made during the
    // slide, under the card below it.
    [InlineData("klondike", 1, "Key 2 0 0 0 w0; Drag 18 0 24 1 w23; TapCard 27 3 0 0 w43; Drag 10 3 28 1 w22; Click 1 0 0 0 w0; Key 3 0 0 0 w58; Key 4 0 0 0 w3; Drag 0 2 7 1 w13; TapStock 0 0 0 0 w0; TapStock 0 0 0 0 w0; Key 1 0 0 0 w4; Pause 18 0 0 0 w5; Drag 30 2 18 0 w5; Drag 18 0 3 0 w4")]
    public void A_run_that_once_failed_breaks_no_invariant(string scene, int seed, string actions) =>
        Assert.Null(RandomPlayer.Play(RandomPlayTable.Named(scene), seed, PlayerAction.ParseList(actions)));
}
