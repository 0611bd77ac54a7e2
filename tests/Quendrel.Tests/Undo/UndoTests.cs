/*
 * Checks undo by playing moves on a real table and comparing the piles before a move with the
 * piles after undoing it. Snapshot is the common measure, here and in the other undo tests: it
 * writes one line per card in pile order, with positions rounded to two decimals, so an empty pile
 * adds no line. Undo works in two modes. With IsCountable on, each undo spends one from a limited
 * count, so tests that are not about the limit may switch it off. Undoing is itself counted as a
 * move, which is why the move counter rises while the cards go back.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Rules.KlondikeMoveTests;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Undo;

public class UndoTests
{
    [Fact]
    public void Undo_restores_the_exact_table_after_each_kind_of_move_counts_as_a_move_and_takes_back_its_points()
    {
        var table = ThreeShortColumns();
        table.Undo.IsCountable = false;
        var start = Snapshot(table);

        table.Tap(table.Stock.GetTopCard()!);
        var afterTurn = Snapshot(table);
        table.DragTo(CardOf(table, "CJ"), table.Column(0));
        var afterDrag = Snapshot(table);
        table.DragTo(CardOf(table, "HA"), table.Foundation(1));
        Assert.Equal(10, table.GameManager.ScoreCount);

        var undo = table.Find<Button>("UndoButton");
        table.Click(undo);
        Assert.Equal(afterDrag, Snapshot(table));
        Assert.Equal(0, table.GameManager.ScoreCount);
        // Three moves and one undo make 4; the two undos that follow bring it to 6.
        Assert.Equal(4, table.GameManager.StepCount);
        table.Click(undo);
        Assert.Equal(afterTurn, Snapshot(table));
        table.Click(undo);
        Assert.Equal(start, Snapshot(table));
        // With all three states used the stack is empty, and the button must go dead even though
        // the number of undos is not limited here.
        Assert.False(undo.Interactable);
        Assert.Equal(6, table.GameManager.StepCount);
    }

    [Fact]
    public void Undo_after_a_waste_recycle_and_a_draw_three_puts_every_card_back()
    {
        var table = new TableHarness(seed: 9);
        table.Logic.SetRuleImmediately(Quendrel.Model.Enum.DeckRule.THREE_RULE);
        // Eight draws of three empty a stock of 24 cards, so the next tap falls on the empty pile
        // and recycles the waste.
        for (var i = 0; i < 8; i++)
        {
            table.Tap(table.Stock.GetTopCard()!);
        }

        var beforeRecycle = Snapshot(table);
        table.Tap(table.Stock.GameObject);
        table.Tap(table.Stock.GetTopCard()!);
        table.Undo.IsCountable = false;

        // The first undo puts back the three cards just drawn, the second the recycle before them.
        table.PressKey(Key.Z, control: true);
        table.PressKey(Key.Z, control: true);

        Assert.Equal(beforeRecycle, Snapshot(table));
    }

    [Fact]
    public void A_quick_ctrl_z_pressed_and_let_go_within_one_frame_still_undoes()
    {
        var table = new TableHarness(seed: 9);
        var before = Snapshot(table);
        table.Tap(table.Stock.GetTopCard()!);
        table.AdvanceSeconds(1f);
        var moves = table.GameManager.StepCount;

        // A brisk tap of both keys between two frames of a window at rest reaches the game as one batch.
        table.Runtime.Input.QueueKeyDown(Key.LeftControl);
        // All four strokes are queued before a frame runs, so both keys are already up when the
        // game looks. The undo has to come from the queued presses and not from which keys are
        // held.
        table.Runtime.Input.QueueKeyDown(Key.Z);
        table.Runtime.Input.QueueKeyUp(Key.Z);
        table.Runtime.Input.QueueKeyUp(Key.LeftControl);
        table.AdvanceSeconds(1f);

        Assert.Equal(before, Snapshot(table));
        // Exactly one more move: the batch must undo once, not once per key event.
        Assert.Equal(moves + 1, table.GameManager.StepCount);
    }

    [Fact]
    public void A_limited_undo_counts_down_then_offers_more_and_a_reward_refills_it()
    {
        var table = new TableHarness(seed: 2);
        table.Undo.DefaultUndoCounts = 3;
        // The reset is what makes the new default count, so it has to follow the line that sets
        // it.
        table.Undo.ResetUndoStates();
        for (var i = 0; i < 4; i++)
        {
            table.Tap(table.Stock.GetTopCard()!);
        }

        var counter = table.FindObject("UndoButton").Find("Counter")!;
        var label = counter.GetComponent<Text>()!;
        var undo = table.Find<Button>("UndoButton");
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            table.Click(undo);
            // Records what the player sees after each undo. The counter is hidden rather than
            // showing 0 when the third undo spends the last one.
            shown.Add(counter.ActiveSelf ? label.Value : "hidden");
        }

        Assert.Equal(["2", "1", "hidden"], shown);
        Assert.True(undo.Interactable);
        var steps = table.GameManager.StepCount;
        var snapshots = table.Undo.StatesData.States.Count;
        var layout = Snapshot(table);

        // A state is still left from the four taps but no count, so this click must open the offer
        // and change nothing else: moves, states and piles stay as they were.
        table.Click(undo);

        Assert.Equal((steps, snapshots), (table.GameManager.StepCount, table.Undo.StatesData.States.Count));
        Assert.Equal(layout, Snapshot(table));
        Assert.True(table.FindObject("AdsWindow").ActiveSelf);

        // Stands for the reward being granted: the count returns to the default of 3 and the
        // counter shows again.
        table.Undo.UpdateUndoCounts();
        Assert.Equal(("3", true), (label.Value, counter.ActiveSelf));
    }

    [Fact]
    public void Without_the_advert_offer_a_used_up_count_does_not_block_undo()
    {
        var table = new TableHarness();
        table.Undo.DefaultUndoCounts = 1;
        table.Undo.isUndoAdEnabled = false;
        table.Undo.ResetUndoStates();
        table.Tap(table.Stock.GetTopCard()!);
        table.Tap(table.Stock.GetTopCard()!);

        // The first undo spends the only count. The second runs at zero, puts the other card back
        // for a full stock of 24, and must not take the count below zero.
        table.Undo.Undo(false);
        table.Undo.Undo(false);

        Assert.Equal(24, table.Stock.CardsCount);
        Assert.Equal(0, table.Undo.AvailableUndoCounts);
    }

    [Fact]
    public void Unlimited_undo_hides_the_counter_and_an_empty_stack_does_nothing()
    {
        var table = new TableHarness();
        table.Undo.IsCountable = false;
        // With nothing recorded, both forms of the call must return without counting a move.
        table.Undo.Undo(true);
        table.Undo.Undo(false);
        Assert.Equal(0, table.GameManager.StepCount);

        table.Tap(table.Stock.GetTopCard()!);

        Assert.False(table.FindObject("UndoButton").Find("Counter")!.ActiveSelf);
        Assert.True(table.Find<Button>("UndoButton").Interactable);
    }

    [Fact]
    public void Undo_restores_a_pile_that_a_move_emptied()
    {
        var table = new TableHarness();
        Arrange(table, new() { [table.Column(2)] = ["HQ"], [table.Column(3)] = ["SK"] });

        table.DragTo(CardOf(table, "HQ"), table.Column(3));
        Assert.False(table.Column(2).HasCards);
        // A pile without cards still has exactly one record of its own, with an empty card list,
        // so undo can tell an empty pile from one that was not recorded.
        Assert.Empty(table.Undo.StatesData.States[0].DecksRecord.Single(d => d.DeckNum == 0).CardsRecord);
        table.Undo.Undo(false);

        Assert.Equal(["HQ"], Codes(table.Column(2)));
        Assert.Equal(["SK"], Codes(table.Column(3)));
    }

    // Everything a player can see of the table: each pile's cards with face, draggability and place.
    internal static List<string> Snapshot(TableHarness table) =>
        table.Controller.AllDeckArray.SelectMany(d => d.CardsArray.Select(c =>
            $"{d.DeckNum}:{Code(c)}:{c.CardStatus}:{c.IsDraggable}:{c.GameObject.ActiveSelf}:{Math.Round(c.Transform.Position.X, 2)},{Math.Round(c.Transform.Position.Y, 2)}"))
        .ToList();
}
