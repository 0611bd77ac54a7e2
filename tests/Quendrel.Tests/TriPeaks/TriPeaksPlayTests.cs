/*
 * Plays TriPeaks through taps, drags and keys and checks dealing, which cards follow the waste
 * top, turning, scoring by runs, the stock, hints and continuing. Most tests lay out a chosen
 * table with four rows of 3, 6, 9 and 10 places, numbered 0 to 27 from the peaks down, and name
 * the waste cards. The others deal from a seed. A run counts the cards played since the last stock
 * turn, and both the score and a continued game depend on it.
 */
using System.Numerics;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;
using static Quendrel.Tests.TriPeaks.TriPeaksTables;

namespace Quendrel.Tests.TriPeaks;

public class TriPeaksPlayTests
{
    // The left peak's third row: HQ under S5 and H7, DJ under H7 and CK.
    private static readonly string[] Rows = [". . .", ". . . . . .", "HQ DJ . . . . . . .", "S5 H7 CK DA D6 S6 . . . ."];

    [Fact]
    public void A_deal_shows_the_bottom_row_over_cards_face_down_with_one_card_on_the_waste()
    {
        var table = Start(seed: 4);

        var slots = table.Logic.Slots;
        Assert.All(slots, slot => Assert.Equal(1, slot.CardsCount));
        // Places 18 to 27 are the bottom row, which nothing covers. The 28 cards on the peaks, 1
        // on the waste and 23 in the stock make up the pack of 52.
        Assert.Equal(Enumerable.Range(18, 10), Enumerable.Range(0, 28).Where(s => slots[s].GetTopCard()!.CardStatus == 1));
        Assert.Equal(Enumerable.Range(18, 10), Enumerable.Range(0, 28).Where(s => slots[s].GetTopCard()!.IsDraggable));
        Assert.Equal((1, 23), (table.Waste.CardsCount, table.Stock.CardsCount));
        Assert.Equal(1, table.Waste.GetTopCard()!.CardStatus);
    }

    /// <summary>
    /// Five and seven both follow a six, and king and ace follow each other. Queen and ace are two
    /// apart, and equal ranks do not follow. HQ is one rank from SJ but stays, because S5 and H7
    /// still cover it.
    /// </summary>
    [Theory]
    [InlineData("C6", "S5", true)]
    [InlineData("C6", "H7", true)]
    [InlineData("SA", "CK", true)]
    [InlineData("SK", "DA", true)]
    [InlineData("SQ", "DA", false)]
    [InlineData("C6", "D6", false)]
    [InlineData("C6", "S6", false)]
    [InlineData("SJ", "HQ", false)]
    public void An_uncovered_card_one_rank_from_the_waste_top_goes_onto_it_with_ace_and_king_neighbours(string wasteTop, string card, bool goes)
    {
        var table = Layout(Rows, wasteTop);

        table.DragTo(Card(table, card), table.Waste);

        Assert.Equal(goes ? [wasteTop, card] : [wasteTop], Codes(table.Waste));
        Assert.Equal(goes ? 10 : 0, table.GameManager.ScoreCount);
    }

    [Fact]
    public void A_card_turns_face_up_once_both_cards_over_it_are_played()
    {
        var table = Layout(Rows, "S4");
        var queen = Card(table, "HQ");
        Assert.Equal((0, false), (queen.CardStatus, queen.IsDraggable));

        // From S4 the run goes 5, 6, 7: D6 is needed as a bridge, since H7 cannot follow S5. HQ
        // turns only when H7 has gone too, while DJ still lies under CK.
        table.DragTo(Card(table, "S5"), table.Waste);
        Assert.Equal(0, queen.CardStatus);
        table.DragTo(Card(table, "D6"), table.Waste);
        table.DragTo(Card(table, "H7"), table.Waste);

        Assert.Equal((1, true), (queen.CardStatus, queen.IsDraggable));
        Assert.Equal(0, Card(table, "DJ").CardStatus);
    }

    [Fact]
    public void Each_card_of_a_run_scores_ten_more_an_undo_takes_a_card_off_the_run_and_a_stock_turn_starts_a_new_one()
    {
        // The stock's top card is the king of diamonds: the highest card not laid out.
        var table = Layout([". . .", ". . . . . .", ". . . . . . . . .", "S5 H6 D7 . . . . . . DQ"], "C4");

        table.DragTo(Card(table, "S5"), table.Waste);
        table.DragTo(Card(table, "H6"), table.Waste);
        table.DragTo(Card(table, "D7"), table.Waste);
        Assert.Equal(10 + 20 + 30, table.GameManager.ScoreCount);

        // The undo lowers the run from 3 to 2, so playing D7 again makes it the third card once
        // more.
        table.PressKey(Key.Z, control: true);
        Assert.Equal(2, table.Logic.Run);
        table.DragTo(Card(table, "D7"), table.Waste);
        Assert.Equal(3, table.Logic.Run);

        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(("DK", 0), (Code(table.Waste.GetTopCard()!), table.Logic.Run));
        var score = table.GameManager.ScoreCount;
        // DQ follows DK, and as the first card of a new run it scores 10 and not 40.
        table.DragTo(Card(table, "DQ"), table.Waste);
        Assert.Equal(score + 10, table.GameManager.ScoreCount);
    }

    [Fact]
    public void A_tap_sends_a_card_that_follows_onto_the_waste_and_the_last_card_off_the_peaks_wins_with_the_waste_celebrating()
    {
        var table = Layout([". . .", ". . . . . .", ". . . . . . . . .", ". . . . H9 . . . . ."], "C8");

        table.Tap(Card(table, "H9"));
        table.AdvanceSeconds(0.5f);
        // A card without a presentation counts as offset zero, so this passes only if the
        // celebration has moved H9, now on the waste.
        Assert.NotEqual(System.Numerics.Vector2.Zero, Card(table, "H9").GameObject.Presentation?.Offset ?? default);
        table.SkipWinCelebration();

        Assert.Equal(["C8", "H9"], Codes(table.Waste));
        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        Assert.False(table.Controller.IsGameStarted);
    }

    [Fact]
    public void The_stock_is_turned_once_and_its_empty_slot_only_sounds_the_error()
    {
        var table = Start(seed: 9);
        for (var i = 0; i < 23; i++)
        {
            table.Tap(table.Stock.GetTopCard()!);
        }

        Assert.Equal((0, 24), (table.Stock.CardsCount, table.Waste.CardsCount));
        // Forgets the sounds of the 23 turns, so the list holds only what the tap on the empty
        // slot plays.
        table.Audio.Clear();

        // With no top card left, the tap goes to the slot itself. The waste is not turned back and
        // the step count stays at 23.
        table.Tap(table.Stock.GameObject);

        Assert.Equal((0, 24), (table.Stock.CardsCount, table.Waste.CardsCount));
        Assert.Equal(["error"], table.Audio.ClipNames);
        Assert.Equal(23, table.GameManager.StepCount);
    }

    [Fact]
    public void For_the_left_hand_the_stock_goes_left_of_the_waste_and_its_cards_follow()
    {
        var table = Start(seed: 2);
        Assert.True(table.Stock.Transform.Position.X > table.Waste.Transform.Position.X);

        // Setting the property is followed by SetHandOrientation, after which the piles and their
        // top cards are compared.
        table.Logic.Orientation = HandOrientation.LEFT;
        table.Logic.SetHandOrientation();

        Assert.True(table.Stock.Transform.Position.X < table.Waste.Transform.Position.X);
        Assert.True(Vector3.Distance(table.Stock.Transform.Position, table.Stock.GetTopCard()!.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(table.Waste.Transform.Position, table.Waste.GetTopCard()!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_hint_shows_the_uncovered_cards_that_follow_the_waste_top()
    {
        var table = Layout(Rows, "C6");

        // Sorted because the order of the hints is not part of the check. D6 and S6 equal the
        // waste top in rank, and HQ and DJ are covered.
        Assert.Equal(["H7>W", "S5>W"], Moves(Engine(table).Hints).Order());
    }

    [Fact]
    public void With_nothing_to_play_and_the_stock_turned_the_hint_says_no_move_is_left()
    {
        // Every card the peaks do not hold lies on the waste, its top (D9) two ranks from the only card left.
        var waste = Enumerable.Range(0, 52).Select(n => TableSetup.Code(n)).Where(code => code is not ("S2" or "D9")).Append("D9").ToArray();
        // The 51 waste cards and S2 use up the pack, so nothing is left for the stock, and a two
        // does not follow a nine.
        var table = Layout([". . .", ". . . . . .", ". . . . . . . . .", "S2 . . . . . . . . ."], waste);
        Assert.False(table.Stock.HasCards);

        table.PressKey(Key.H);
        table.Step(2);

        var notice = table.FindObject("StoreNotice");
        Assert.True(notice.ActiveSelf);
        Assert.Equal("No moves left", notice.Find("Text")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_continued_game_keeps_its_run()
    {
        var store = new InMemoryPreferenceStore();
        var first = Start(seed: 11, store);
        var played = PlayWhileAnyFollows(first);
        Assert.True(played > 0, "the deal of seed 11 has a card to play");
        var score = first.GameManager.ScoreCount;
        // The pause comes before the second start on the same store, which then offers the game to
        // continue.
        first.Runtime.NotifyPause(true);

        // Another seed gives another deal, so a matching run and score come from the saved game.
        // No stock turn interrupted the play, so the run equals the number of cards played.
        var table = Start(seed: 12, store);
        table.Tap(table.FindObject("YesButton"));
        table.AdvanceSeconds(0.5f);

        Assert.Equal(played, table.Logic.Run);
        Assert.Equal(score, table.GameManager.ScoreCount);
    }

    // Plays the first hint while there is one; how many cards went onto the waste.
    private static int PlayWhileAnyFollows(TableHarness table)
    {
        var played = 0;
        // The hints are read afresh each time round, since every card played changes the waste top
        // and may uncover others.
        while (Engine(table).Hints.FirstOrDefault() is { } hint)
        {
            table.DragTo(hint.HintCard, table.Waste);
            // Fails at once if the drag was refused; otherwise the same hint would come back and
            // the loop would not end.
            Assert.Same(table.Waste, hint.HintCard.Deck);
            played++;
        }

        return played;
    }
}
