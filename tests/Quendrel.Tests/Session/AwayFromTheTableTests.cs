/*
 * Checks that the timer, auto-complete and hint slides freeze while the window is away and resume
 * from the same point. Each test brings one of them midway, sends a focus or pause notice through
 * table.Runtime, lets harness time run, and compares the state with what it recorded before
 * leaving. The opposite notice then has to let the process finish normally.
 */
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Session;

/// <summary>While the window is unfocused or minimised the game stands still; back, it goes on where it was.</summary>
public class AwayFromTheTableTests
{
    [Fact]
    public void The_game_timer_stands_still_while_the_window_is_unfocused()
    {
        var table = new TableHarness();
        table.Tap(table.Stock.GetTopCard()!);
        table.GameManager.AddScoreValue(50);
        table.AdvanceSeconds(2f);

        table.Runtime.NotifyFocus(false);
        // Ninety-five seconds would cover three 30-second score penalties, so the unchanged score
        // of 50 shows that the penalties stop along with the label.
        table.AdvanceSeconds(95f);
        Assert.Equal("00:02", table.Find<Text>("TimeLabel").Value);
        Assert.Equal(50, table.GameManager.ScoreCount);

        table.Runtime.NotifyFocus(true);
        table.AdvanceSeconds(1.04f);
        Assert.Equal("00:03", table.Find<Text>("TimeLabel").Value);
    }

    [Fact]
    public void Auto_complete_stands_still_while_minimised_and_the_return_drops_only_the_snapshot_taken_on_leaving()
    {
        var table = Endgame("C0: SK HQ | C1: HK | W: DK");
        table.PressKey(Key.A);
        table.RunUntil(() => table.GameManager.StepCount == 1);
        table.Step(4);
        // Positions are taken four frames after the first counted move and copied to an array, so
        // later motion cannot alter the expected values.
        var shown = table.Logic.CardsArray.Select(c => c.Transform.Position).ToArray();

        table.Runtime.NotifyPause(true);
        table.AdvanceSeconds(5f);
        Assert.Equal(shown, table.Logic.CardsArray.Select(c => c.Transform.Position));
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.True(table.Undo.StatesData.States[^1].IsTemp);

        table.Runtime.NotifyPause(false);
        Assert.Single(table.Undo.StatesData.States);
        table.RunUntil(() => table.FindObject("WinWindow").ActiveSelf);
        // Four cards were left to play, SK, HQ, HK and DK, and each move leaves one lasting
        // snapshot.
        Assert.Equal(4, table.Undo.StatesData.States.Count);
        Assert.All(table.Undo.StatesData.States, s => Assert.False(s.IsTemp));
    }

    [Fact]
    public void A_hint_slide_stands_still_while_away_and_ends_on_return()
    {
        var table = Build("C0: -S9 H6 | C2: S7");
        var card = Card(table, "H6");
        var home = card.Transform.Position;
        table.PressKey(Key.H);
        // Ten frames put H6 between its column and S7, so a slide that kept running would show as
        // a changed position.
        table.Step(10);
        var midway = card.Transform.Position;

        table.Runtime.NotifyFocus(false);
        table.AdvanceSeconds(3f);
        Assert.Equal(midway, card.Transform.Position);

        table.Runtime.NotifyFocus(true);
        table.AdvanceSeconds(0.8f);
        Assert.Equal(home, card.Transform.Position);
        Assert.False(Engine(table).IsHintProcess);
    }
}
