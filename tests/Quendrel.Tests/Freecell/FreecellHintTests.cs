using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using static Quendrel.Tests.Freecell.FreecellTables;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Freecell;

public class FreecellHintTests
{
    private const string FullColumns = "C2: HK | C3: HQ | C4: HJ | C5: H10 | C6: H9 | C7: H8";

    [Theory]
    [InlineData("C0: SK", "SK>C1", false)]
    [InlineData("X0: H6 | C0: S7", "H6>C0", true)]
    [InlineData("X0: H6", "H6>X1", false)]
    [InlineData("C0: S6 H5 | C1: C6", "H5>C1", false)]
    [InlineData("C0: D6 H5 | C1: C6", "H5>C1", true)]
    [InlineData("C0: D6 H5", "H5>X0", false)]
    public void A_move_is_offered_by_the_hint_button_and_played_by_auto_complete_only_when_it_makes_progress(string layout, string move, bool forAutoComplete)
    {
        var table = Layout(layout);
        var engine = Engine(table);

        Assert.Contains(move, Moves(engine.Hints));
        Assert.Equal(forAutoComplete, Moves(engine.AutoCompleteHints).Contains(move));

        engine.UpdateAvailableForAutoCompleteCards();
        Assert.Equal(forAutoComplete, Moves(engine.Hints).Contains(move));
    }

    [Fact]
    public void Moves_are_listed_foundations_first_then_columns_then_free_cells()
    {
        var table = Layout("C0: HA | C1: S2 | C2: C2");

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
        Assert.DoesNotContain(destinations, d => d.Type == DeckType.DECK_TYPE_FREECELL && d != table.FreeCell(0));
        Assert.All(destinations, d => Assert.True(d.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void Auto_complete_plays_a_card_home_over_a_same_coloured_twin_and_wins()
    {
        var table = Endgame("C0: D4 H5 | C1: HK HQ HJ H10 H9 H8 H7 H6 | C2: DK DQ DJ D10 D9 D8 D7 D6 D5", FreecellScene.Name);
        Assert.Equal("H5>F1", Moves(Engine(table).AutoCompleteHints).First());
        Assert.True(table.FindObject("AutoButton").ActiveSelf);

        table.PressKey(Key.A);
        table.RunUntil(() => table.FindObject("WinWindow").ActiveSelf, maxFrames: 1500);

        Assert.All(table.Controller.AceDeckArray, f => Assert.Equal(13, f.CardsCount));
    }
}
