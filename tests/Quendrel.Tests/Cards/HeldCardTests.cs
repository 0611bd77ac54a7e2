/*
 * Interrupts a drag between HoldAndMove and ReleaseDrag, once with a table key and once with a
 * window opening over the table. Afterwards the held card must be released, lie where its pile
 * puts it, and not stay stuck in its dragging state.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Cards;

/// <summary>A key pressed while the player still holds a card must not cut the drag short.</summary>
public class HeldCardTests
{
    /// <summary>
    /// The bool says whether Control is held, so undo is tried as Control+Z and the others as plain
    /// keys.
    /// </summary>
    public static TheoryData<Key, bool> TableKeys => new()
    {
        { Key.Z, true },
        { Key.N, false },
        { Key.A, false },
        { Key.H, false },
    };

    [Theory]
    [MemberData(nameof(TableKeys))]
    public void A_table_key_while_a_card_is_held_is_ignored_and_the_card_answers_clicks_after_the_drop(Key key, bool control)
    {
        var table = Endgame("C0: SK HQ | C1: DK | C2: CQ");
        // This counted move gives undo something to take back; StepCount staying at 1 then shows
        // that Control+Z did nothing.
        table.DragTo(Card(table, "CQ"), table.Foundation(2));
        var held = Card(table, "DK");
        var home = held.Transform.Position;

        var pointer = table.HoldAndMove(held, new System.Numerics.Vector2(0f, -200f));
        table.PressKey(key, control);
        table.ReleaseDrag(pointer);

        Assert.False(held.IsDragging);
        Assert.Equal(home, held.Transform.Position);
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.False(table.FindObject("NewGameWindow").ActiveSelf);
        Assert.False(AutoComplete(table).IsAutoCompleteActive);
        Assert.DoesNotContain("hint", table.Audio.ClipNames);

        // A card still marked as dragged would not answer, so DK reaching the foundation proves
        // that the drag ended properly.
        table.Tap(held);
        table.AdvanceSeconds(0.3f);
        Assert.Equal("DK", Codes(table.Foundation(3))[^1]);
    }

    [Fact]
    public void A_card_whose_drag_end_was_lost_behind_a_window_is_free_again_after_the_next_deal()
    {
        var table = new TableHarness(seed: 4);
        var held = table.Column(6).GetTopCard()!;
        var pointer = table.HoldAndMove(held, new System.Numerics.Vector2(0f, -200f));

        table.GameManager.OnClickPlayBtn();
        // The release comes after the window has opened, so the card may never hear of it, and the
        // next deal has to clear the dragging state.
        table.ReleaseDrag(pointer);
        table.Click(table.FindObject("RandomButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.5f);

        Assert.All(table.Logic.CardsArray, card => Assert.False(card.IsDragging));
        AssertEveryCardWhereItsPilePutsIt(table);
    }
}
