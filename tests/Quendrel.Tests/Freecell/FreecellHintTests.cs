/*
 * Checks which moves the Freecell hint engine lists, in what order, and when auto-complete is
 * offered. Layouts name the cards of a pile from bottom to top, and Moves turns hints into text
 * such as "H5>C1", a card and its destination. The engine keeps Hints for every kind of move and
 * AutoCompleteHints for moves to the foundations. The Endgame tests then press A and run frames to
 * see whether those moves alone win the game.
 */
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using static Quendrel.Tests.Freecell.FreecellTables;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Freecell;

public class FreecellHintTests
{
    /// <summary>
    /// Fills columns 2 to 7 with hearts from king to eight, so none is empty and none takes a black
    /// five, which needs a red six.
    /// </summary>
    private const string FullColumns = "C2: HK | C3: HQ | C4: HJ | C5: H10 | C6: H9 | C7: H8";

    /// <summary>
    /// Only the two aces go to a foundation and are expected in both lists. The others cover an
    /// empty column, a fitting column, an empty cell, and a move from one cell to another.
    /// </summary>
    [Theory]
    [InlineData("C0: SK", "SK>C1", false)]
    [InlineData("X0: H6 | C0: S7", "H6>C0", false)]
    [InlineData("X0: H6", "H6>X1", false)]
    [InlineData("C0: D6 H5 | C1: C6", "H5>C1", false)]
    [InlineData("C0: D6 H5", "H5>X0", false)]
    [InlineData("C0: D6 HA", "HA>F0", true)]
    [InlineData("X2: SA", "SA>F0", true)]
    public void A_move_is_offered_by_the_hint_button_and_played_by_auto_complete_only_when_it_goes_home(string layout, string move, bool forAutoComplete)
    {
        var table = Layout(layout);
        var engine = Engine(table);

        Assert.Contains(move, Moves(engine.Hints));
        Assert.Equal(forAutoComplete, Moves(engine.AutoCompleteHints).Contains(move));

        engine.UpdateAvailableForAutoCompleteCards();
        // The update narrows Hints itself to the moves home, so a move found in it above is gone
        // here unless it ends on a foundation.
        Assert.Equal(forAutoComplete, Moves(engine.Hints).Contains(move));
    }

    [Fact]
    public void Moves_are_listed_foundations_first_then_columns_then_free_cells()
    {
        var table = Layout("C0: HA | C1: S2 | C2: C2");

        // An ace fits each empty foundation, the black twos on C1 and C2, the empty columns C3 to
        // C7 and all four cells. Its own column C0 is not listed.
        Assert.Equal(
            ["HA>F0", "HA>F1", "HA>F2", "HA>F3", "HA>C1", "HA>C2", "HA>C3", "HA>C4", "HA>C5", "HA>C6", "HA>C7", "HA>X0", "HA>X1", "HA>X2", "HA>X3"],
            Moves(Engine(table).Hints).Where(m => m.StartsWith("HA>")));
    }

    [Fact]
    public void Tapping_a_card_that_fits_only_a_free_cell_puts_it_into_the_first_one()
    {
        var table = Layout("C0: S5 | C1: D9 | " + FullColumns);

        table.Tap(Card(table, "S5"));
        table.AdvanceSeconds(0.3f);

        Assert.Equal(["S5"], Codes(table.FreeCell(0)));
        Assert.Equal(1, table.GameManager.StepCount);
    }

    [Fact]
    public void With_one_cell_in_play_the_hidden_cells_are_never_destinations()
    {
        var table = Layout("C0: S5", FreecellAmountType.OneFreeCell);

        var destinations = Engine(table).Hints.Select(h => h.DestinationDeck).ToList();

        Assert.Contains(table.FreeCell(0), destinations);
        // Looks at the pile type, so a hint to any of the three cells out of play fails the test.
        Assert.DoesNotContain(destinations, d => d.Type == DeckType.DECK_TYPE_FREECELL && d != table.FreeCell(0));
        Assert.All(destinations, d => Assert.True(d.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void Auto_complete_plays_a_card_home_over_a_same_coloured_twin_and_wins()
    {
        var table = Endgame("C0: D4 H5 | C1: HK HQ HJ H10 H9 H8 H7 H6 | C2: DK DQ DJ D10 D9 D8 D7 D6 D5", FreecellScene.Name);
        // The five of hearts covers the four of diamonds, so it has to go first. That frees D4,
        // and then both long columns can go home from their top cards.
        Assert.Equal("H5>F1", Moves(Engine(table).AutoCompleteHints).First());
        Assert.True(table.FindObject("AutoButton").ActiveSelf);

        table.PressKey(Key.A);
        table.RunUntil(() => table.FindObject("WinWindow").ActiveSelf, maxFrames: 1500);

        Assert.All(table.Controller.AceDeckArray, f => Assert.Equal(13, f.CardsCount));
    }

    /// <summary>
    /// In the refused case H6 lies on H5: the six cannot go home before the five, and the five is
    /// buried. With H5 in a cell instead, the same cards run through. The last case makes the moves
    /// alternate between two columns.
    /// </summary>
    [Theory]
    [InlineData("C0: D4 H5 | C1: HK HQ HJ H10 H9 H8 H7 H6 | C2: DK DQ DJ D10 D9 D8 D7 D6 D5", true)]
    [InlineData("X0: H5 | C0: D4 | C1: HK HQ HJ H10 H9 H8 H7 H6 | C2: DK DQ DJ D10 D9 D8 D7 D6 D5", true)]
    [InlineData("C0: H5 H6 | C1: HK HQ HJ H10 H9 H8 H7", false)]
    [InlineData("C0: H6 | X0: H5 | C1: H7 | C2: HK HQ HJ H10 H9 H8", true)]
    [InlineData("C0: HK HJ H9 H7 H5 | C1: HQ H10 H8 H6", true)]
    public void Auto_complete_is_offered_only_when_the_moves_home_finish_the_game(string layout, bool shown)
    {
        var table = Endgame(layout, FreecellScene.Name);

        Assert.Equal(shown, table.FindObject("AutoButton").ActiveSelf);
        table.PressKey(Key.A);
        // When auto-complete is not offered, the key must not start it, so this wait ends at once
        // and the game stays unfinished.
        table.RunUntil(() => !table.Controller.AutoCompleteComponent!.IsAutoCompleteActive, maxFrames: 1500);
        table.Step(2);

        // Full foundations count as a win as well, since the window need not be open yet two
        // frames after the last move.
        Assert.Equal(shown, table.FindObject("WinWindow").ActiveSelf || table.Controller.AceDeckArray.All(f => f.CardsCount == 13));
    }

    [Fact]
    public void A_new_deal_does_not_offer_auto_complete()
    {
        var table = Start(seed: 7);

        // Moves being available is not enough for the button to show; they would have to finish
        // the game.
        Assert.NotEmpty(Engine(table).Hints);
        Assert.False(table.FindObject("AutoButton").ActiveSelf);
    }
}
