/*
 * Pins down which moves the Klondike search finds, in what order, and where each one aims. A table
 * built from a one-line layout has already been searched, so tests read Hints and
 * AutoCompleteHints directly and then call the engine's two update methods to search again.
 * UpdateAvailableForDragCards fills both lists, while UpdateAvailableForAutoCompleteCards narrows
 * Hints to the moves auto-complete may play. Moves are compared as text such as "H6>C1", so the
 * order of a list matters as well as its content.
 */
using System.Numerics;
using Quendrel.Model.Enum;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Hints;

/// <summary>
/// The cases turn on what a move gains. H6 going from a face-up S7 to C7 is only an ordinary hint,
/// because it merely swaps one black seven for another; with S7 face down the same move uncovers a
/// card and auto-complete may play it. A lone king changing columns is likewise left out, but a
/// king coming from the waste is kept. Cards are taken in the order they are written, so H6 on
/// column 5 comes before D6 on column 0 when it is written first.
/// </summary>
public class KlondikeHintSearchTests
{
    // layout; every move the hint button offers, in order; the moves auto-complete may play.
    [Theory]
    [InlineData("C0: SK", "SK>C1 SK>C2 SK>C3 SK>C4 SK>C5 SK>C6", "")]
    [InlineData("C0: -S2 | C1: -S3 | C2: -S4 | C3: -S5 | C4: -S6 | C5: -S7 | W: HK", "HK>C6", "HK>C6")]
    [InlineData("C0: -D2 S7 H6 | C1: C7", "H6>C1", "")]
    [InlineData("C0: -S7 H6 | C1: C7", "H6>C1", "H6>C1")]
    [InlineData("C1: C7 | W: S7 H6", "H6>C1", "H6>C1")]
    [InlineData("C0: HA", "HA>F0 HA>F1 HA>F2 HA>F3", "HA>F0 HA>F1 HA>F2 HA>F3")]
    [InlineData("C0: -S9 H6 | C2: S7 | C4: C7", "H6>C2 H6>C4", "H6>C2 H6>C4")]
    [InlineData("F2: HA | C0: -S9 H2 | C3: S3", "H2>F2 H2>C3", "H2>F2 H2>C3")]
    [InlineData("C5: -D9 H6 | C0: -S9 D6 | C3: -D3 S7", "H6>C3 D6>C3", "H6>C3 D6>C3")]
    [InlineData("C0: -D9 D6 | C5: -S9 H6 | C3: -D3 S7", "D6>C3 H6>C3", "D6>C3 H6>C3")]
    [InlineData("F0: SA S2 | C0: -D9 H3", "", "")]
    [InlineData("C0:", "", "")]
    public void The_search_lists_moves_by_card_object_then_pile_and_keeps_equal_place_moves_from_auto_complete(string layout, string hints, string autoComplete)
    {
        var table = Build(layout);
        var engine = Engine(table);

        Assert.Equal(Split(hints), Moves(engine.Hints));
        Assert.Equal(Split(autoComplete), Moves(engine.AutoCompleteHints));

        // Searches again for auto-complete, after which the button's list must hold the
        // auto-complete moves alone.
        engine.UpdateAvailableForAutoCompleteCards();

        Assert.Equal(Split(autoComplete), Moves(engine.Hints));
        Assert.Equal(Split(autoComplete), Moves(engine.AutoCompleteHints));
    }

    [Fact]
    public void Foundation_tops_are_collected_for_the_ordinary_search_only_and_still_never_move()
    {
        var table = Build("F0: SA S2 | C0: -D9 H3");
        var engine = Engine(table);

        // These are the cards the search considers, not the ones that can move: H3 is listed
        // without having a move. S2 would fit on H3 by colour and rank, yet the search offers no
        // move off a foundation.
        Assert.Equal(["S2", "H3"], engine.IsAvailableForMoveCardArray.Select(Code));
        engine.UpdateAvailableForAutoCompleteCards();
        Assert.Equal(["H3"], engine.IsAvailableForMoveCardArray.Select(Code));
    }

    [Fact]
    public void Asking_for_the_ordinary_search_with_true_still_lists_the_lone_king_moves()
    {
        // Columns 1 to 5 are filled with face-down cards, so column 6 is the only empty one and
        // the king has exactly one move.
        var table = Build("C0: SK | C1: -D3 -D4 | C2: -D5 | C3: -D6 | C4: -D7 | C5: -D8");
        var engine = Engine(table);

        engine.UpdateAvailableForDragCards(true);

        Assert.Equal(["SK>C6"], Moves(engine.Hints));
        Assert.Empty(engine.AutoCompleteHints);
    }

    [Fact]
    public void A_move_aims_one_opened_spacing_below_a_column_top_and_straight_onto_a_foundation_top_or_empty_pile()
    {
        // H2 can go to the foundation on HA or to the column on S3, and SK can go to an empty
        // column, so one table covers the three kinds of target.
        var table = Build("F1: HA | C0: -S9 H2 | C3: S3 | W: SK");
        var engine = Engine(table);
        var opened = table.Logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);

        var toFoundation = engine.Hints.Single(e => Move(e) == "H2>F1");
        var toColumn = engine.Hints.Single(e => Move(e) == "H2>C3");
        var toEmpty = engine.Hints.First(e => Move(e) == "SK>C1");

        Assert.Equal(Card(table, "H2").Transform.Position, toColumn.FromPosition);
        Assert.Equal(Card(table, "HA").Transform.Position, toFoundation.ToPosition);
        // A card placed on a column is fanned downwards, so its Y is one opened spacing less than
        // that of the card it covers.
        Assert.Equal(Card(table, "S3").Transform.Position - new Vector3(0f, opened, 0f), toColumn.ToPosition);
        Assert.Equal(table.Column(1).Transform.Position, toEmpty.ToPosition);
        // With a spacing of zero the column check above could not tell a fanned target from one
        // straight on top.
        Assert.True(opened > 0f);
    }

    [Fact]
    public void With_no_draggable_card_the_lists_are_empty_and_auto_complete_cannot_start()
    {
        // Deals nothing to the columns, so there is no top card to drag.
        var table = Build("C0:");
        var engine = Engine(table);

        Assert.Empty(engine.Hints);
        Assert.Null(engine.GetCurrentHintCard(false));
        Assert.False(table.FindObject("AutoButton").ActiveSelf);

        // This mode does not wait for face-down cards or the stock, which leaves the empty move
        // list as the reason the key does nothing.
        AutoComplete(table).Mode = Controller.AutoCompleteMode.FullGameSession;
        table.PressKey(Platform.Key.A);

        Assert.False(AutoComplete(table).IsAutoCompleteActive);
        Assert.Equal(0, table.GameManager.StepCount);
    }

    [Fact]
    public void Every_rebuild_makes_new_lists_and_restarts_the_cycle()
    {
        var table = Build("C0: -S9 H6 | C2: S7 | C4: C7");
        var engine = Engine(table);
        var before = engine.Hints;
        // Moved off zero first, so that the reset by the next search can be seen.
        engine.CurrentHintIndex = 1;

        engine.UpdateAvailableForDragCards(false);

        Assert.NotSame(before, engine.Hints);
        Assert.Equal(Moves(before), Moves(engine.Hints));
        Assert.Equal(0, engine.CurrentHintIndex);
        // The same move appears in both lists as separate objects, so identity cannot be used to
        // match an entry of one list with the other.
        Assert.NotSame(engine.Hints[0], engine.AutoCompleteHints[0]);
    }

    /// <summary>
    /// Empty text gives an empty array, which is how a case states that no moves are expected.
    /// </summary>
    private static string[] Split(string moves) => moves.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
