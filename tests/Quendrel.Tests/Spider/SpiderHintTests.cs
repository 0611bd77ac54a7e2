/*
 * Checks which moves the spider hint engine lists, where repeated taps send a card, and when
 * auto-complete can finish a game. Tables are written as layout strings, and moves read as
 * card>column. Hints holds the wider list of moves, while AutoCompleteHints keeps those that build
 * in suit. Tap tests go through TapAndSettle so that one move is over before the next begins, and
 * auto-complete tests either run the table to its win or ask SpiderAutoCompletePlan for its
 * forecast.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using static Quendrel.Tests.Spider.SpiderTables;

namespace Quendrel.Tests.Spider;

public class SpiderHintTests
{
    [Fact]
    public void A_run_goes_onto_a_card_one_rank_higher_of_any_suit_and_each_move_is_listed_once()
    {
        var table = Layout("C0: -D2 S6 S5 | C1: H7 | C2: D7 | C3: H8 | " + Aces);
        var engine = Engine(table);

        Assert.Equal(["S6>C1", "S6>C2", "H7>C3", "D7>C3"], Moves(engine.Hints));
        // Of the four moves, just the heart 7 onto the heart 8 stays in suit.
        Assert.Equal(["H7>C3"], Moves(engine.AutoCompleteHints));
    }

    [Fact]
    public void Moves_onto_an_empty_column_between_twins_or_out_of_suit_are_hints_but_never_auto_complete_moves()
    {
        var table = Layout("C0: -D2 H6 H5 | C1: H6 | C2: -C3 H9 | C3: H10 | C4: HA | C5: DA | C6: CA | C7: SA | C8: D10");
        var engine = Engine(table);

        // Heart 5 to column 1 merely swaps one heart 6 for its twin, heart 9 to column 8 lands on
        // a diamond, and column 9 is empty. Heart 9 onto the heart 10 is the one move here that
        // gains anything in suit.
        Assert.Contains("H5>C1", Moves(engine.Hints));
        Assert.Contains("H9>C3", Moves(engine.Hints));
        Assert.Contains("H9>C8", Moves(engine.Hints));
        Assert.Contains("H5>C9", Moves(engine.Hints));
        Assert.Contains("HA>C9", Moves(engine.Hints));
        Assert.Equal(["H9>C3"], Moves(engine.AutoCompleteHints));
        Assert.Equal(engine.Hints.Count, engine.Hints.Select(e => (e.HintCard, e.DestinationDeck)).Distinct().Count());
        Assert.DoesNotContain(engine.Hints, e => e.DestinationDeck.Type == DeckType.DECK_TYPE_ACE);

        // Narrows Hints itself to the auto-complete moves, so the checks on the wider list have to
        // come first.
        engine.UpdateAvailableForAutoCompleteCards();

        Assert.Equal(["H9>C3"], Moves(engine.Hints));
        Assert.Equal(["H9>C3"], Moves(engine.AutoCompleteHints));
    }

    [Fact]
    public void Repeated_taps_send_a_card_on_to_each_column_that_takes_it_before_coming_back()
    {
        var table = Layout("C0: SQ | C1: CQ | C2: H6 S5 | C3: CJ | C4: HA | C5: D6 | C6: CA | C7: C6 | C8: HA | C9: DA");
        var x = Card(table, "S5");
        var visited = new List<string>();

        for (var tap = 0; tap < 4; tap++)
        {
            TapAndSettle(table, x);
            visited.Add(Name(x.Deck!));
        }

        // Spade 5 starts on the heart 6 in column 2 and visits the other sixes in columns 5 and 7
        // before returning; the fourth tap shows the round starting again.
        Assert.Equal(["C5", "C7", "C2", "C5"], visited);
    }

    [Fact]
    public void Tapping_another_card_in_between_starts_the_cycle_over()
    {
        var table = Layout("C0: SQ | C1: CQ | C2: H6 S5 | C3: CJ | C4: HA | C5: D6 | C6: -S3 C2 | C7: C6 | C8: HA | C9: DA");
        var x = Card(table, "S5");
        TapAndSettle(table, x);

        // The ace has a move onto the club 2 in column 6. Without this tap the next one would send
        // the spade 5 on to column 7 instead of back to column 2.
        TapAndSettle(table, Card(table, "HA"));
        TapAndSettle(table, x);

        Assert.Equal("C2", Name(x.Deck!));
    }

    // The restore hands the tapped card object (the fourth card laid out) to the five in column 6,
    // whose first place, column 2, the memory would otherwise skip.
    [Fact]
    public void An_undo_forgets_the_card_tapped_last_because_its_object_now_holds_another_card()
    {
        var table = Layout("C0: SQ | C1: CQ | C2: H6 S5 | C3: CJ | C4: HA | C5: D6 | C6: D5 | C7: C6 | C8: HA | C9: DA");
        var tapped = Card(table, "S5");
        TapAndSettle(table, tapped);
        TapAndSettle(table, tapped);

        // Takes back just the second move, leaving the spade 5 in column 5 and the heart 6 in
        // column 2 free to take the diamond 5.
        table.PressKey(Key.Z, control: true);
        var five = Card(table, "D5");
        Assert.Same(tapped, five);
        TapAndSettle(table, five);

        Assert.Equal("C2", Name(five.Deck!));
    }

    [Fact]
    public void Tapping_a_card_without_a_move_sounds_the_error_and_logs_it_whatever_was_tapped_before()
    {
        var table = Layout("C0: SQ | C1: CQ | C2: H6 S5 | C3: CJ | C4: HA | C5: D6 | C6: CA | C7: C6 | C8: HA | C9: DA");
        TapAndSettle(table, Card(table, "S5"));
        // There is no 2 on this table, so the ace has nowhere to go, even though the tap before it
        // succeeded.
        var stuck = Card(table, "CA");

        TapAndSettle(table, stuck);

        Assert.Contains("error", table.Audio.ClipNames);
        Assert.True(table.Log.Contains(LogLevel.Warning, "After double tap! This Card: " + stuck.CardNumber + " is not available for complete to ace pack."));
        Assert.Equal("C6", Name(stuck.Deck!));
        Assert.Equal(0, Engine(table).CurrentHintIndex);
    }

    [Fact]
    public void Auto_complete_plays_the_last_runs_together_and_never_moves_onto_an_empty_column()
    {
        var table = Layout(
            "F0: S* | F1: H* | F2: C* | F3: D* | F4: S* | F5: H* | " +
            "C0: CK CQ CJ C10 C9 | C1: C8 C7 C6 | C2: DK DQ DJ D10 | C3: D9 D8 D7 D6 D5 | C4: C5 C4 C3 C2 CA | C5: D4 D3 D2 DA");
        var auto = table.FindObject("AutoButton");
        Assert.True(auto.ActiveSelf);

        table.Click(auto.GetComponent<Button>()!);
        // Steps frame by frame so that columns 6 to 9 are checked throughout the run. The limit of
        // 600 frames keeps a stalled run from looping forever; the win checks below would then
        // fail.
        for (var frame = 0; frame < 600 && table.Logic.AutoCompleteComponent!.IsAutoCompleteActive; frame++)
        {
            Assert.All(Enumerable.Range(6, 4), c => Assert.False(table.Column(c).HasCards));
            table.Step();
        }

        table.SkipWinCelebration();
        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        Assert.All(table.Logic.AceDeckArray, f => Assert.Equal(13, f.CardsCount));
    }

    [Fact]
    public void Auto_complete_builds_in_suit_and_wins_a_table_where_the_first_move_in_card_order_would_wreck_it()
    {
        // Any-suit moves in card order would put the heart 8 on the spade 9 and strand both suits.
        var table = Layout(
            "F0: S* | F1: H* | F2: C* | F3: D* | F4: C* | F5: D* | " +
            "C0: SK SQ SJ S10 S9 | C1: H8 | C2: S8 S7 S6 S5 S4 S3 S2 SA | C3: HK HQ HJ H10 H9 | C4: H7 H6 H5 H4 H3 H2 HA");
        var auto = table.FindObject("AutoButton");
        Assert.True(auto.ActiveSelf);

        table.Click(auto.GetComponent<Button>()!);
        table.RunUntil(() => !table.Logic.AutoCompleteComponent!.IsAutoCompleteActive);
        table.SkipWinCelebration();

        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        Assert.All(table.Logic.AceDeckArray, f => Assert.Equal(13, f.CardsCount));
        // Heart 8 onto heart 9, the heart 7 run onto heart 8, and the spade 8 run onto spade 9.
        // Moving the finished suits to the foundations adds no steps.
        Assert.Equal(3, table.GameManager.StepCount);
    }

    [Theory]
    [InlineData("C0: SK SQ SJ S10 S9 | C1: H8 | C2: S8 S7 S6 S5 S4 S3 S2 SA | C3: HK HQ HJ H10 H9 | C4: H7 H6 H5 H4 H3 H2 HA", true)]
    [InlineData("C0: SK SQ SJ S10 S9 S8 | C1: HK HQ HJ H10 H9 | C2: H8 S7 S6 S5 S4 S3 S2 SA | C3: H7 H6 H5 H4 H3 H2 HA", true)]
    [InlineData("C0: SK SQ SJ S10 S9 S8 | C1: HK HQ HJ H10 H9 | C2: S7 S6 S5 S4 S3 S2 H8 SA | C3: H7 H6 H5 H4 H3 H2 HA", false)]
    [InlineData("C0: SK SQ SJ S10 S9 S8 | C1: HK HQ HJ H10 H9 H8 | C2: S7 S6 S5 S4 S3 S2 | C3: H7 H6 H5 H4 H3 H2 HA | S: SA", false)]
    public void Auto_complete_is_judged_by_playing_its_moves_on_a_copy_of_the_table(string columns, bool finishes)
    {
        var table = Layout("F0: S* | F1: H* | F2: C* | F3: D* | F4: C* | F5: D* | " + columns);
        var before = Undo.UndoTests.Snapshot(table);

        // In the second row the spade 7 run leaves first and frees the heart 8. In the third the
        // spade ace covers the heart 8, which covers the spade 2, so no in-suit move exists. In
        // the fourth the spade ace is still in the stock, out of reach of moves between columns.
        Assert.Equal(finishes, SpiderAutoCompletePlan.Finishes(table.Logic));
        // The forecast must leave the real table as it was, since its moves belong to the copy.
        Assert.Equal(before, Undo.UndoTests.Snapshot(table));
    }

    /// <summary>
    /// A tap starts a move that runs over several frames. Waiting for IsHintProcess to clear, plus
    /// two more steps, lets the card's Deck be read and the next tap start from a table at rest.
    /// </summary>
    private static void TapAndSettle(TableHarness table, Card card)
    {
        table.Tap(card);
        table.RunUntil(() => !Engine(table).IsHintProcess);
        table.Step(2);
    }
}
