/*
 * Plans key presses on an in-process twin of the table, then sends the same keys to the real
 * window. Both get the same seed and the same tutorial preference; if either differed, the planned
 * keys would no longer fit the deal. The outcome is read from the store file while the game is
 * still running, and a clean exit is checked last.
 */
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;

namespace Quendrel.Desktop.Tests;

/// <summary>Tables played in the real window with the keyboard alone: not one pointer event. Skipped when Xvfb, xdotool or ImageMagick is missing.</summary>
public class KeyboardDesktopTests
{
    // A deal the hint-led keyboard player of the twin wins.
    private const int KlondikeSeed = 49;
    private const int FreecellSeed = 22;

    [SkippableFact]
    public void A_seeded_klondike_deal_is_won_by_keys_alone()
    {
        DesktopProcess.SkipWithoutTools();
        var plan = new KeyboardPlan(TableHarness.ForWindow(KlondikeSeed, SeenTutorial));
        Assert.True(plan.PlayToTheEnd(), $"the keyboard player wins deal {KlondikeSeed} in the window's twin");

        using var game = DesktopProcess.Start(["--seed", KlondikeSeed.ToString()], SeenTutorial);
        game.PressKeys(plan.Keys);

        game.WaitUntil(() => StoreFile.ReadText(game.DataDir, "STATISTICS_ONE_DECK_RULE_STREAKS") == "1/1/0", "the win to count in the streaks");
        Assert.Equal(0, game.Close());
    }

    [SkippableFact]
    public void A_freecell_run_moves_by_keys_alone()
    {
        DesktopProcess.SkipWithoutTools();
        var twin = TableHarness.ForWindow(FreecellSeed, SeenTutorial, "freecell");
        var plan = new KeyboardPlan(twin);
        Assert.True(plan.MoveARun(2), "the keyboard player finds and moves a run of two cards in the twin");
        // Read after the run has been moved, so it counts the steps the real game must reach with
        // the same keys.
        var moves = twin.GameManager.StepCount;

        using var game = DesktopProcess.Start(["--table", "freecell", "--seed", FreecellSeed.ToString()], SeenTutorial);
        game.PressKeys(plan.Keys);
        // The comma ends the number: for 2 moves, "Steps":2, matches but "Steps":21, does not.
        // While nothing is saved yet the pattern fails on null and the wait goes on.
        game.WaitUntil(() => StoreFile.ReadText(game.DataDir, "FreecellLastGame") is { } text && text.Contains($"\"Steps\":{moves},"), $"the game left after {moves} moves to be saved");
        Assert.Equal(0, game.Close());
    }

    private static void SeenTutorial(Quendrel.Platform.PreferenceStore store) => store.SetInt(TutorialManager.FIRST_PLAY, 1);
}
