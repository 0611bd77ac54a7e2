/*
 * Lays out tables where a certain move must be refused, makes that move, and reads the note
 * through the controller's RefusalNote. Its Shown value is the displayed text, or null when
 * nothing is displayed, so the tests can check the wording as well as the silence. Layouts are
 * written as text for the hint and Freecell helpers, while the Klondike stock and Spider tests
 * change a started table.
 */
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Freecell;
using Quendrel.Tests.Hints;
using Quendrel.Tests.Spider;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Session;

public class RefusalNoteTests
{
    [Fact]
    public void A_card_other_than_a_king_dropped_on_an_empty_column_says_why_near_it_then_fades()
    {
        var table = HintTable.Build("C0: SQ | C1: DK");
        table.Audio.Clear();
        table.DragTo(CardOf(table, "SQ"), table.Column(2));

        Assert.Equal(["error"], table.Audio.ClipNames);
        Assert.Equal("Only a king can go into an empty column", Note(table).Shown);
        var note = table.FindObject("RefusalNote").Transform.Position;
        var column = table.Column(2).Transform.Position;
        Assert.True(MathF.Abs(note.X - column.X) < table.Controller.DeckWidth, "the note lies at the column");

        // The note is still there 1.2 s after the drop and gone by 1.6 s.
        table.AdvanceSeconds(1.2f);
        Assert.NotNull(Note(table).Shown);
        table.AdvanceSeconds(0.4f);
        Assert.Null(Note(table).Shown);
    }

    [Fact]
    public void A_refusal_the_rules_need_no_words_for_shows_nothing()
    {
        // A black queen on a black king is refused with the error sound but without words.
        var table = HintTable.Build("C0: SQ | C1: CK");
        table.Audio.Clear();
        table.DragTo(CardOf(table, "SQ"), table.Column(1));

        Assert.Equal(["error"], table.Audio.ClipNames);
        Assert.Null(Note(table).Shown);
    }

    [Fact]
    public void The_klondike_stock_with_nothing_left_to_turn_says_so()
    {
        var table = new TableHarness();
        // Everything but the king of spades goes to column 1, so the stock is left empty. The tap
        // has to go to the stock's own object, as there is no top card to hit.
        Arrange(table, new() { [table.Column(0)] = ["SK"] }, rest: table.Column(1));
        table.Tap(table.Stock.GameObject);

        Assert.Equal("No cards left to turn", Note(table).Shown);
    }

    [Fact]
    public void A_spider_row_dealt_over_an_empty_column_says_every_column_needs_a_card()
    {
        var table = SpiderTables.Start();
        // Emptying one column is enough to block the deal, although the stock still has cards.
        table.Column(3).Clear();
        table.Audio.Clear();
        table.Tap(table.Stock.GetTopCard()!);

        Assert.Equal(["error"], table.Audio.ClipNames);
        Assert.Equal("Every column needs a card before a new row", Note(table).Shown);
    }

    /// <summary>
    /// Each case drags five cards, HQ to H8, onto the king in column 1. The expected words fit a
    /// limit of (free cells + 1), doubled for each empty column. Two free cells carry 3 cards, so
    /// two more cells (5) or one empty column (6) will do. With one free cell an empty column gives
    /// just 4, so only cells are offered. In the last case column 7 is empty: 2 x 2 = 4, and one
    /// more cell gives 6, another column 8.
    /// </summary>
    [Theory]
    [InlineData("X0: HA | X1: CA | C7: S7", "5 cards need 2 more free cells or an empty column")]
    [InlineData("X0: HA | X1: CA | X2: DA | C7: S7", "5 cards need 3 more free cells")]
    [InlineData("X0: HA | X1: CA | X2: DA | X3: D2 | C7: S7", "5 cards need 4 more free cells")]
    [InlineData("X0: HA | X1: CA | X2: DA", "5 cards need 1 more free cell or another empty column")]
    public void A_freecell_run_too_long_for_the_free_room_says_what_it_lacks(string cellsAndLastColumn, string said)
    {
        var table = FreecellTables.Layout(cellsAndLastColumn + " | C0: SK HQ CJ D10 S9 H8 | C1: CK | C2: S2 | C3: S3 | C4: S4 | C5: S5 | C6: S6");
        table.DragTo(CardOf(table, "HQ"), table.Column(1));

        // The king and the whole run are still in column 0, so no part of the run was moved.
        Assert.Equal(6, table.Column(0).CardsCount);
        Assert.Equal(said, Note(table).Shown);
    }

    private static RefusalNote Note(TableHarness table) => table.Controller.RefusalNote!;
}
