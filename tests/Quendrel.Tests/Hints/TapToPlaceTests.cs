/*
 * Exercises tapping a card to play it: the card slides to its first legal pile and the move is
 * then made for real, with step count, score and undo state. Tests build a table from a one-line
 * layout, tap a card and step TapFrames, the length of the slide. The target is the first entry
 * for that card in the engine's hint list. The remaining tests cover a tapped card without a move,
 * a table without any moves, and a tap during a hint's slide.
 */
using Quendrel.Model.Enum;
using Quendrel.Platform;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Hints;

/// <summary>
/// In the cases the order of piles decides the target. H2 could go to S3 but goes to the
/// foundation, which is searched first, and scores 10. SK takes column 2 because column 1 is
/// occupied. H6 still moves from S7 to C7 although auto-complete would not play that.
/// </summary>
public class TapToPlaceTests
{
    // 0.2 s at 50 frames a second.
    private const int TapFrames = 10;

    // layout; tapped card; where it ends up; the score of the move.
    [Theory]
    [InlineData("C0: -S9 H6 | C2: S7 | C4: C7", "H6", "C2", 0)]
    [InlineData("F2: HA | C0: -S9 H2 | C3: S3", "H2", "F2", 10)]
    [InlineData("C3: D5 | C0: SK | C1: -H2", "SK", "C2", 0)]
    [InlineData("C0: -D2 S7 H6 | C1: C7", "H6", "C1", 0)]
    [InlineData("C1: C7 | W: S7 H6", "H6", "C1", 0)]
    public void A_tap_slides_the_card_to_its_first_legal_pile_in_a_fifth_of_a_second_and_makes_the_move(string layout, string tapped, string target, int score)
    {
        var table = Build(layout);
        var card = Card(table, tapped);
        var source = card.Deck!;

        table.Tap(card);
        // After 9 of the 10 frames the card still belongs to its old pile; it changes piles when
        // the slide ends, not when the tap is made.
        table.Step(TapFrames - 1);
        Assert.Same(source, card.Deck);

        table.Step();
        Assert.Same(Pile(table, target), card.Deck);
        Assert.Equal(card, card.Deck!.GetTopCard());
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.Equal(score, table.GameManager.ScoreCount);
        Assert.Single(table.Undo.StatesData.States);
        Assert.False(Engine(table).IsHintProcess);
    }

    [Fact]
    public void The_card_lands_exactly_on_the_aimed_place_and_carries_its_run()
    {
        var table = Build("C0: -D2 S9 H8 C7 | C5: D10");
        // Read before the tap, because the list is rebuilt once the move is made.
        var aim = Engine(table).Hints.Single().ToPosition;
        var opened = table.Logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);

        table.Tap(Card(table, "S9"));
        table.Step(TapFrames);

        Assert.Equal(["D10", "S9", "H8", "C7"], Codes(table.Column(5)));
        Assert.Equal(aim.X, Card(table, "S9").Transform.Position.X, 3);
        Assert.Equal(aim.Y, Card(table, "S9").Transform.Position.Y, 3);
        // C7 is the third card of the run, so it lies two opened spacings below S9.
        Assert.Equal(aim.Y - 2 * opened, Card(table, "C7").Transform.Position.Y, 3);
        // D2 was dealt face down, and the run leaving it must also turn it up.
        Assert.Equal(1, Card(table, "D2").CardStatus);
    }

    [Theory]
    [InlineData("F0: SA S2 | C0: -D9 H3 | C3: S7 | C4: -C9 H6", "S2")]
    [InlineData("C0: -D9 H3 | C3: S7 | C4: -C9 H6", "H3")]
    public void A_tap_on_a_card_without_a_move_plays_the_error_sound_logs_it_and_moves_nothing(string layout, string tapped)
    {
        // H6 can go to S7 in both layouts. Without some move on the table the tap would be dropped
        // silently instead of giving the error sound and the warning.
        var table = Build(layout);
        var card = Card(table, tapped);
        var home = card.Transform.Position;

        table.Tap(card);
        table.Step(TapFrames);

        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Contains(table.Log.Lines, l => l.Level == LogLevel.Warning
            && l.Message == "After double tap! This Card: " + card.CardNumber + " is not available for complete to ace pack.");
        Assert.Equal(home, card.Transform.Position);
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.Equal(0, Engine(table).CurrentHintIndex);
        Assert.False(Engine(table).IsHintProcess);
    }

    [Fact]
    public void A_tap_on_a_table_without_any_move_is_dropped_silently()
    {
        // No card here has a move, so the hint list is empty and the tap ends before the error
        // path.
        var table = Build("C0: -D9 H3");

        table.Tap(Card(table, "H3"));
        table.Step(TapFrames);

        Assert.DoesNotContain("error", table.Audio.ClipNames);
        Assert.DoesNotContain(table.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(["D9", "H3"], Codes(table.Column(0)));
    }

    [Fact]
    public void A_tap_while_a_hint_slides_sends_the_hinted_card_back_and_plays_the_tapped_one()
    {
        // H6>C2 comes first in the list, so the button slides H6. The tapped club two has a
        // different move, onto H3, which shows that the tap plays its own card and not the hinted
        // one.
        var table = Build("C0: -S9 H6 | C2: S7 | C3: -D9 C2 | C5: H3");

        table.Click(table.Find<Button>("HintButton"));
        table.Step(5);
        table.Tap(Card(table, "C2"));
        table.AdvanceSeconds(1f);

        Assert.Equal(["H3", "C2"], Codes(table.Column(5)));
        Assert.Equal(["D9"], Codes(table.Column(3)));
        Assert.Equal(["S9", "H6"], Codes(table.Column(0)));
        // Only the tapped card's move counts; sending the hinted card back is not a step.
        Assert.Equal(1, table.GameManager.StepCount);
        AssertEveryCardWhereItsPilePutsIt(table);
        Assert.DoesNotContain("error", table.Audio.ClipNames);
    }
}
