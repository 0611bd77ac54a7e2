/*
 * Clicks a window's button, then clicks again before the window has finished closing, and checks
 * the cards, steps and sounds for traces of a second answer. The gap between the clicks must stay
 * shorter than the closing, otherwise the second click would no longer test this.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

/// <summary>A window's button clicked again while the window closes must not run its answer twice.</summary>
public class WindowAnswerTests
{
    [Fact]
    public void A_second_continue_while_the_window_closes_loads_the_game_once()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(seed: 8, store: store);
        first.Tap(first.Stock.GetTopCard()!);
        // Losing the focus after one move leaves a saved game in the shared store, which the next
        // table then offers to continue.
        first.Runtime.NotifyFocus(false);

        var table = new TableHarness(seed: 5, store: store);
        var answer = table.FindObject("YesButton").GetComponent<Button>()!;
        table.Click(answer);
        table.AdvanceSeconds(0.2f);
        table.Click(answer);
        table.AdvanceSeconds(0.6f);

        // Loading twice could double the cards, so the total must be 52 and each card must lie in
        // exactly one deck. One step and 23 stock cards show that the saved game, not the new
        // deal, is on the table.
        Assert.Equal(52, table.Logic.AllDeckArray.Sum(d => d.CardsCount));
        Assert.All(table.Logic.CardsArray, card => Assert.Single(table.Logic.AllDeckArray, d => d.CardsArray.Contains(card)));
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.Equal(23, table.Stock.CardsCount);
    }

    [Fact]
    public void A_second_answer_of_the_new_game_window_is_ignored_and_it_answers_again_when_reopened()
    {
        var table = new TableHarness(seed: 3);
        table.Tap(table.Stock.GetTopCard()!);

        table.PressKey(Key.N);
        table.Click(table.FindObject("RandomButton").GetComponent<Button>()!);
        table.Click(table.FindObject("CloseButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.5f);
        // Only the first answer may sound and act: the random deal puts the stock back to 24, and
        // the Close click right after it adds no second sound.
        Assert.Single(table.Audio.ClipNames, c => c == "click_close");
        Assert.Equal(24, table.Stock.CardsCount);

        table.Tap(table.Stock.GetTopCard()!);
        table.PressKey(Key.N);
        table.Click(table.FindObject("CloseButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.5f);
        // The sounds are not cleared in between, so two is the sum of both visits. Close keeps the
        // game going, and the stock stays at 23.
        Assert.Equal(2, table.Audio.ClipNames.Count(c => c == "click_close"));
        Assert.True(table.GameManager.IsTableInFront);
        Assert.Equal(23, table.Stock.CardsCount);
    }
}
