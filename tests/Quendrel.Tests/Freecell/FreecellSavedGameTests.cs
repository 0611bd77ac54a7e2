/*
 * Saves a Freecell game on one table and loads it on a second one that shares the preference
 * store. Pausing or losing focus writes the save, so one of these must come before the second
 * Start. The new table then asks through its continue window, and the tests tap YesButton before
 * they compare the cards, the free-cell amount, the difficulty or the undo history.
 */
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Freecell.FreecellTables;
using static Quendrel.Tests.Undo.UndoTests;

namespace Quendrel.Tests.Freecell;

public class FreecellSavedGameTests
{
    /// <summary>
    /// The pairs make loading change the number of piles both ways: from 13 up to 16, from 16 down
    /// to 14, and from 14 down to 13.
    /// </summary>
    [Theory]
    [InlineData(FreecellAmountType.FourFreeCell, FreecellAmountType.OneFreeCell)]
    [InlineData(FreecellAmountType.TwoFreeCell, FreecellAmountType.FourFreeCell)]
    [InlineData(FreecellAmountType.OneFreeCell, FreecellAmountType.TwoFreeCell)]
    public void A_game_with_full_cells_loads_whole_on_a_table_that_starts_with_another_amount(FreecellAmountType saved, FreecellAmountType atStart)
    {
        var store = new InMemoryPreferenceStore();
        var first = Start(seed: 12, store, saved);
        // One move per cell fills them all, which is why the loaded game must have exactly that
        // many undo states.
        for (var i = 0; i < (int)saved; i++)
        {
            first.DragTo(first.Column(i).GetTopCard()!, first.FreeCell(i));
        }

        var left = Snapshot(first);
        first.Runtime.NotifyPause(true);

        // A different seed deals other cards, so a matching snapshot can only come from the save.
        var table = Start(seed: 30, store, atStart);
        Assert.True(table.FindObject("ContinueWindow").ActiveSelf);
        table.Tap(table.FindObject("YesButton"));
        table.AdvanceSeconds(0.44f);

        Assert.Equal(left, Snapshot(table));
        Assert.Equal(saved, table.Logic.CurrentFreecellAmountType);
        Assert.Equal(12 + (int)saved, table.Logic.AllDeckArray.Length);
        Assert.All(PileCountPerCard(table), count => Assert.Equal(1, count));
        Assert.Equal((int)saved, table.UndoComponent.StatesData.States.Count);
        Assert.All(table.Logic.FreecellDeckArray.Take((int)saved), cell => Assert.True(cell.GameObject.ActiveInHierarchy && cell.HasCards));

        table.PressKey(Key.Z, control: true);
        // The last move before saving filled the highest cell, so the first undo after loading has
        // to empty that one.
        Assert.False(table.FreeCell((int)saved - 1).HasCards);
        Assert.All(PileCountPerCard(table), count => Assert.Equal(1, count));
    }

    [Fact]
    public void An_easy_game_comes_back_as_easy_and_a_stored_amount_of_three_cells_is_no_saved_game()
    {
        var store = new InMemoryPreferenceStore();
        var first = Start(seed: 2, store);
        first.Logic.SetFreecellDifficultyImmediately(FreecellDifficultyType.Easy);
        first.DragTo(first.Column(0).GetTopCard()!, first.FreeCell(0));
        first.Runtime.NotifyFocus(false);

        var text = store.GetString("FreecellLastGame");
        // Pins the end of the stored text, because the replacement further down relies on this
        // exact spelling of the amount.
        Assert.EndsWith("\"AmountType\":4,\"Difficulty\":1}", text);
        var easy = Start(seed: 3, store);
        easy.Tap(easy.FindObject("YesButton"));
        easy.AdvanceSeconds(0.44f);
        Assert.Equal(FreecellDifficultyType.Easy, easy.Logic.CurrentDifficultyType);

        // Changes nothing but the amount. Three lies between valid amounts but is not one itself,
        // since a game has one, two or four cells.
        store.SetString("FreecellLastGame", text.Replace("\"AmountType\":4", "\"AmountType\":3"));
        var table = Start(seed: 3, store);

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        Assert.Contains(table.Log.Lines, l => l.Message.Contains("free-cell amount 3"));
        // The rejected save leads to an ordinary new deal with all 52 cards in the columns.
        Assert.Equal(52, table.Logic.BottomDeckArray.Sum(d => d.CardsCount));
    }
}
