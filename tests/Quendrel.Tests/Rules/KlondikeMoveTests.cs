/*
 * Plays Klondike moves through the pointer and checks what each drop does to the piles, step
 * count, score, sounds and win window. A test arranges only the piles it needs from card codes,
 * listed bottom to top with a leading "-" for face down, then drags a card and reads the piles
 * back as codes. Refused moves are checked as closely as accepted ones, since a card must then
 * stay in its old pile. Code and Codes are also used by the stock tests.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Rules;

public class KlondikeMoveTests
{
    [Fact]
    public void A_card_dragged_onto_a_legal_column_moves_there_and_turns_the_card_beneath()
    {
        var table = new TableHarness();
        Arrange(table, new()
        {
            [table.Column(0)] = ["-S2", "H6"],
            [table.Column(1)] = ["S7"],
        });

        table.DragTo(CardOf(table, "H6"), table.Column(1));

        Assert.Equal(["S7", "H6"], Codes(table.Column(1)));
        Assert.Equal(["S2"], Codes(table.Column(0)));
        // Codes leaves out which way a card faces, so the turning of S2 has to be checked through
        // its status.
        Assert.Equal(1, table.Column(0).GetTopCard()!.CardStatus);
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.Contains("card_place", table.Audio.ClipNames);
        var moved = CardOf(table, "H6");
        Assert.Equal(table.Column(1).GetTopCard()!.Transform.Position.Y, moved.Transform.Position.Y);
        // H6 lies one face-up step below S7, and that step is the card height divided by 3.5.
        Assert.Equal(CardOf(table, "S7").Transform.Position.Y - table.Logic.DeckHeight / 3.5f, moved.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Each case breaks one rule: H6 on H7 has the right rank but the same colour, H6 on S8 has the
    /// right colours but skips a rank, and SQ on an empty column is not a king.
    /// </summary>
    [Theory]
    [InlineData("H6", "H7")]
    [InlineData("H6", "S8")]
    [InlineData("SQ", null)]
    public void An_illegal_drop_returns_the_card_with_the_error_sound(string dragged, string? onto)
    {
        var table = new TableHarness();
        Arrange(table, new()
        {
            [table.Column(0)] = ["C2", dragged],
            [table.Column(1)] = onto is null ? [] : [onto],
        });
        var card = CardOf(table, dragged);
        // Recorded before the drag, because the card must return to exactly this position.
        var home = card.Transform.Position;

        table.DragTo(card, table.Column(1));

        Assert.Same(table.Column(0), card.Deck);
        Assert.Equal(home, card.Transform.Position);
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Contains(table.Log.Lines, l => l.Message == "Error2");
    }

    [Fact]
    public void A_king_with_its_run_fills_an_empty_column_but_the_run_cannot_go_to_a_foundation()
    {
        var table = new TableHarness();
        Arrange(table, new()
        {
            [table.Column(0)] = ["-D4", "SK", "HQ", "CJ"],
            [table.Foundation(0)] = ["SA", "S2", "S3", "S4", "S5", "S6", "S7", "S8", "S9", "S10", "SJ", "SQ"],
        });

        // The foundation ends at SQ, so SK alone would fit. Only the two cards lying on it make
        // the drop illegal.
        table.DragTo(CardOf(table, "SK"), table.Foundation(0));
        Assert.Equal(["D4", "SK", "HQ", "CJ"], Codes(table.Column(0)));

        // The same run is then dropped on an empty column, which shows that the refused drop left
        // it whole and still movable.
        table.DragTo(CardOf(table, "SK"), table.Column(3));

        Assert.Equal(["SK", "HQ", "CJ"], Codes(table.Column(3)));
        Assert.Equal(["D4"], Codes(table.Column(0)));
        var opened = table.Logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);
        var ys = table.Column(3).CardsArray.Select(c => c.Transform.Position.Y).ToArray();
        Assert.Equal(ys[0] - opened, ys[1], 3);
        Assert.Equal(ys[1] - opened, ys[2], 3);
    }

    [Fact]
    public void Dragging_the_third_card_from_the_top_carries_the_two_above_it_drawn_over_every_pile()
    {
        var table = new TableHarness();
        Arrange(table, new()
        {
            [table.Column(0)] = ["-D4", "S9", "H8", "C7", "D6"],
            [table.Column(5)] = ["CK"],
        });
        var card = CardOf(table, "H8");
        // The cards above cover all but the upper strip of H8, so the pointer goes down 60 units
        // above its centre to hit H8 and not C7.
        var grab = table.ScreenOf(TableHarness.Flat(card.Transform.Position) + new Vector2(0f, 60f));

        // The button goes down and moves twice but is not released before the step, so the checks
        // below see the run while it is still being carried.
        table.Runtime.Input.QueuePointerDown(grab);
        table.Runtime.Input.QueuePointerMove(grab + new Vector2(0f, 15f));
        table.Runtime.Input.QueuePointerMove(grab + new Vector2(40f, 55f));
        table.Step();

        var siblings = card.GameObject.Parent!.Children;
        // Later children are drawn over earlier ones, so the run must be the last three, in its
        // own order, to cover every pile and keep D6 on top.
        Assert.Equal(["H8", "C7", "D6"], siblings.TakeLast(3).Select(o => Code(o.GetComponent<Card>()!)));
        var opened = table.Logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);
        Assert.Equal(card.Transform.Position.Y - opened, CardOf(table, "C7").Transform.Position.Y, 3);
        Assert.Equal(card.Transform.Position.X, CardOf(table, "D6").Transform.Position.X, 3);

        table.Runtime.Input.QueuePointerUp(grab + new Vector2(40f, 55f));
        table.Step();
        // Released close to where it started, the run goes back to its column. Skip(1) leaves out
        // the face-down D4.
        Assert.Equal(["S9", "H8", "C7", "D6"], Codes(table.Column(0)).Skip(1));
    }

    [Fact]
    public void A_face_down_card_cannot_be_dragged()
    {
        var table = new TableHarness();
        // An empty column accepts a king, so the destination is not what stops HK from moving.
        Arrange(table, new() { [table.Column(0)] = ["-HK", "S5"] });
        var hidden = CardOf(table, "HK");

        table.DragTo(hidden, table.Column(4));

        Assert.Equal(["HK", "S5"], Codes(table.Column(0)));
        Assert.Equal(0, table.GameManager.StepCount);
    }

    [Fact]
    public void An_ace_dragged_to_a_foundation_scores_ten_and_chimes()
    {
        var table = new TableHarness();
        Arrange(table, new() { [table.Column(0)] = ["D9", "CA"] });
        table.AdvanceSeconds(1.2f);

        table.DragTo(CardOf(table, "CA"), table.Foundation(2));

        Assert.Equal(["CA"], Codes(table.Foundation(2)));
        // The clock has run for 1.2 seconds before the drop, and the score is still exactly the
        // ten points for the ace.
        Assert.Equal(10, table.GameManager.ScoreCount);
        Assert.Contains("chime_1", table.Audio.ClipNames);
    }

    [Fact]
    public void A_card_released_over_the_waste_or_the_stock_is_never_moved_there()
    {
        var table = new TableHarness();
        // H3 would fit on S4 by colour and rank in a column, so the refusal comes from the pile
        // being the waste.
        Arrange(table, new() { [table.Column(4)] = ["H3"], [table.Waste] = ["S4"] });

        table.DragTo(CardOf(table, "H3"), table.Waste);
        table.DragTo(CardOf(table, "H3"), table.Stock);

        Assert.Equal(["H3"], Codes(table.Column(4)));
    }

    [Fact]
    public void A_waste_card_dropped_over_no_pile_returns_silently()
    {
        var table = new TableHarness();
        Arrange(table, new() { [table.Waste] = ["S4"] });

        // The drop ends 500 units lower, over no pile. Unlike a drop on a pile that refuses the
        // card, this must not play the error sound.
        table.DragBy(CardOf(table, "S4"), new Vector2(0f, -500f));

        Assert.Equal(["S4"], Codes(table.Waste));
        Assert.DoesNotContain("error", table.Audio.ClipNames);
    }

    [Fact]
    public void Only_the_waste_top_card_can_be_dragged()
    {
        var table = new TableHarness();
        Arrange(table, new() { [table.Waste] = ["S4", "H9", "DQ"], [table.Column(6)] = ["CK"] });

        table.DragTo(CardOf(table, "H9"), table.Column(6));
        Assert.Equal(["CK"], Codes(table.Column(6)));

        table.DragTo(CardOf(table, "DQ"), table.Column(6));
        Assert.Equal(["CK", "DQ"], Codes(table.Column(6)));
    }

    [Fact]
    public void The_move_that_completes_the_last_foundation_wins_once_with_its_points_counted()
    {
        var table = new TableHarness();
        ArrangeKingFromAWin(table);
        // Forty points now and ten for the king give 50. If the win were handled before the king's
        // points were added, the window and the stored best score would show 40.
        table.GameManager.AddScoreValue(40);
        table.AdvanceSeconds(0.5f);

        table.DragTo(CardOf(table, "DK"), table.Foundation(3));
        table.SkipWinCelebration();

        Assert.False(table.Logic.IsGameStarted);
        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        // Fails on a second fanfare as well as on a missing one, so the win must be announced
        // exactly once.
        Assert.Single(table.Audio.ClipNames, c => c == "fanfare");
        Assert.Equal("YOUR SCORE: 50", table.Find<Platform.Text>("Score").Value);
        Assert.Equal(50, table.GameManager.ScoreCount);
        Assert.Equal(50, table.Store.GetInt("WinBestScore"));
    }

    [Fact]
    public void A_drop_that_leaves_a_foundation_short_never_wins()
    {
        var table = new TableHarness();
        Arrange(table, new()
        {
            [table.Foundation(0)] = ["SA", "S2", "S3", "S4", "S5", "S6", "S7", "S8", "S9", "S10", "SJ", "SQ"],
            [table.Column(0)] = ["SK"],
        });

        table.DragTo(CardOf(table, "SK"), table.Foundation(0));

        // The king is accepted and fills this foundation with 13 cards, but one full foundation
        // does not end the game.
        Assert.Equal(13, table.Foundation(0).CardsCount);
        Assert.True(table.Logic.IsGameStarted);
        Assert.False(table.FindObject("WinWindow").ActiveSelf);
    }

    [Fact]
    public void A_card_dropped_just_within_the_margin_overlaps_and_one_unit_further_does_not()
    {
        var table = new TableHarness();
        Arrange(table, new() { [table.Column(3)] = ["S9"], [table.Column(0)] = ["H8"] });
        var target = table.Column(3);
        var card = CardOf(table, "H8");
        var top = target.GetTopCard()!.Transform.Position;
        // The limit is inclusive. With a width of 100, an offset of 90 would still count as
        // overlapping and 91 would not; one side is tested at the limit and the other just past
        // it.
        var margin = table.Logic.DeckWidth - 10f;

        card.SetPosition(top with { X = top.X + margin });
        Assert.True(target.OverlapWithCard(card));
        card.SetPosition(top with { X = top.X - margin - 1f });
        Assert.False(target.OverlapWithCard(card));
        // Vertically the reach is larger: a card a full card height above the top card still
        // counts.
        card.SetPosition(top with { Y = top.Y + table.Logic.DeckHeight });
        Assert.True(target.OverlapWithCard(card));
        // Column 0 still owns the card, but overlap depends on where the card is now, which is
        // over column 3.
        Assert.False(table.Column(0).OverlapWithCard(card));
    }

    private static string Rank(int r) => r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString() };

    /// <summary>
    /// CardType indexes the suit letters, so it must be 0 to 3: type 1 with number 12 gives "HQ".
    /// The result matches the codes given to Arrange, without the face-down mark.
    /// </summary>
    internal static string Code(Card c) => $"{"SHCD"[c.CardType]}{Rank(c.Number)}";

    internal static List<string> Codes(Deck deck) => deck.CardsArray.Select(Code).ToList();
}
