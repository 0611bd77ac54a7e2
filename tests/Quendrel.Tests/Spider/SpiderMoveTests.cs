/*
 * Checks what a Spider table allows and what follows from a move: which cards can be dragged,
 * where they land, what a stock tap deals and when a finished run leaves for a foundation. A test
 * builds its table with Layout, whose text fixes the piles, acts through DragTo, Tap or PressKey,
 * and then reads piles, score, steps, undo states and sounds. Refusals show as an unchanged
 * snapshot or pile together with the error sound. Many layouts end with Aces, because a row deal
 * needs a card on each column.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using static Quendrel.Tests.Spider.SpiderTables;

namespace Quendrel.Tests.Spider;

public class SpiderMoveTests
{
    [Fact]
    public void In_four_suits_a_card_of_another_suit_buries_the_run_under_it_and_shades_it()
    {
        var table = Layout("C0: -D5 S9 S8 H7 | C1: CK | C2: CQ | C3: CJ | " + Aces);
        var column = table.Column(0);

        // H7 differs in suit from S8, so it alone can be dragged; S9 and S8 form a spade run but
        // lie under it.
        Assert.Equal([false, false, false, true], column.CardsArray.Select(c => c.IsDraggable));
        // The face-down D5 cannot be dragged either, yet it keeps the draggable colour: here the
        // shade marks only the face-up cards that are stuck.
        Assert.Equal(
            [table.Logic.DraggableColor, table.Logic.NondraggableColor, table.Logic.NondraggableColor, table.Logic.DraggableColor],
            column.CardsArray.Select(c => c.BackgroundImage.Color));

        table.GameManager.OnClickHighlightDraggableSwitch();

        Assert.All(column.CardsArray, c => Assert.Equal(table.Logic.DraggableColor, c.BackgroundImage.Color));
    }

    [Fact]
    public void In_one_suit_every_run_of_consecutive_ranks_moves_as_a_whole()
    {
        var table = Layout("C0: -S5 S9 S8 S7 | C1: SK | C2: S10 | C3: SQ | C4: SA | C5: SA | C6: SA | C7: SA | C8: SJ | C9: SJ", SpiderSuitsType.OneSuit);

        Assert.Equal([false, true, true, true], table.Column(0).CardsArray.Select(c => c.IsDraggable));

        // Dragging S9, at index 1, must take S8 and S7 along. That uncovers S5, which is then
        // turned face up.
        table.DragTo(table.Column(0).CardsArray[1], table.Column(2));

        Assert.Equal(["S10", "S9", "S8", "S7"], Codes(table.Column(2)));
        Assert.Equal(1, table.Column(0).CardsCount);
        Assert.Equal(1, table.Column(0).GetTopCard()!.CardStatus);
    }

    [Fact]
    public void A_queen_goes_on_a_king_of_any_suit_for_ten_points_but_a_foundation_refuses_every_card()
    {
        var table = Layout("C0: HK | C1: SQ | C2: CQ | C3: CJ | " + Aces);

        table.DragTo(Card(table, "SQ"), table.Column(0));

        Assert.Equal(["HK", "SQ"], Codes(table.Column(0)));
        Assert.Equal(10, table.GameManager.ScoreCount);
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.Single(table.UndoComponent.StatesData.States);
        Assert.Contains("card_place", table.Audio.ClipNames);

        // The queen's move has already made one step, so a count still at 1 after this drop shows
        // that a refused move is not counted.
        table.DragTo(Card(table, "CJ"), table.Foundation(0));

        Assert.False(table.Foundation(0).HasCards);
        Assert.Equal(["CJ"], Codes(table.Column(3)));
        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Equal(1, table.GameManager.StepCount);
    }

    [Fact]
    public void Dropping_the_ace_that_ends_a_suit_sends_the_run_to_the_first_empty_foundation_and_turns_the_card_under_it()
    {
        var table = Layout("F0: C* | C0: -D4 SK SQ SJ S10 S9 S8 S7 S6 S5 S4 S3 S2 | C1: H9 SA | C2: CQ | C3: CJ | " + Aces);

        table.DragTo(Card(table, "SA"), table.Column(0));

        // Foundation 0 already holds the clubs, so the first empty one is foundation 1.
        Assert.Equal(13, table.Foundation(1).CardsCount);
        // In the column the king lay deepest. Finding it on top here means the run was laid down
        // ace first, in reverse order.
        Assert.Equal("SK", Code(table.Foundation(1).GetTopCard()!));
        Assert.All(table.Foundation(1).CardsArray, c => Assert.False(c.IsDraggable));
        Assert.Equal(["D4"], Codes(table.Column(0)));
        Assert.True(table.Column(0).GetTopCard()!.CardStatus == 1 && table.Column(0).GetTopCard()!.IsDraggable);
        // The drop earns 10 and the finished run another 10.
        Assert.Equal(20, table.GameManager.ScoreCount);
        Assert.Contains(table.Audio.ClipNames, c => c.StartsWith("chime"));
        Assert.True(table.Logic.IsGameStarted);
    }

    [Fact]
    public void The_drop_that_completes_the_eighth_run_wins_with_the_move_and_the_run_counted()
    {
        // Seven suits at home are 91 cards, and the thirteen diamonds in the columns make 104, so
        // the stock is empty and a single drop ends the game.
        var table = Layout("F0: S* | F1: H* | F2: C* | F3: D* | F4: S* | F5: H* | F6: C* | C0: DK DQ DJ D10 D9 D8 D7 D6 D5 D4 D3 D2 | C1: DA");
        table.AdvanceSeconds(0.5f);

        table.DragTo(Card(table, "DA"), table.Column(0));
        table.SkipWinCelebration();

        Assert.False(table.Logic.IsGameStarted);
        Assert.True(table.FindObject("WinWindow").ActiveSelf);
        Assert.Equal("YOUR SCORE: 20", table.Find<Text>("Score").Value);
        // The stored best must hold 10 for the move and 10 for the run; a win handled before the
        // run was scored would store less than 20.
        Assert.Equal(20, table.Store.GetInt("WinBestScore"));
        Assert.Single(table.Audio.ClipNames, c => c == "fanfare");
    }

    [Fact]
    public void The_stock_deals_no_row_while_a_column_is_empty()
    {
        // Column 9 is not listed, so it stays empty while the other nine hold a card each.
        var table = Layout("C0: HK | C1: SQ | C2: CQ | C3: CJ | C4: HA | C5: DA | C6: CA | C7: SA | C8: HA");
        var before = UndoTestsSnapshot(table);

        table.Tap(table.Stock.GetTopCard()!);

        Assert.Equal(before, UndoTestsSnapshot(table));
        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Empty(table.UndoComponent.StatesData.States);
        Assert.Equal(0, table.GameManager.StepCount);
    }

    [Fact]
    public void A_stock_too_short_for_a_row_deals_nothing_and_sounds_the_error()
    {
        // Six suits home and twenty-one cards in the columns leave five in the stock.
        var table = Layout(
            "F0: S* | F1: H* | F2: C* | F3: D* | F4: S* | F5: H* | " +
            "C0: CK CQ CJ C10 C9 C8 C7 C6 C5 C4 C3 C2 | C1: DK | C2: DQ | C3: DJ | C4: D10 | C5: D9 | C6: D8 | C7: D7 | C8: D6 | C9: D5");
        // No column is empty, so the refusal comes from the stock itself: five cards cannot fill a
        // row of ten.
        Assert.Equal(5, table.Stock.CardsCount);
        var before = UndoTestsSnapshot(table);

        table.Tap(table.Stock.GetTopCard()!);
        table.Step(2);

        Assert.Equal(before, UndoTestsSnapshot(table));
        Assert.Contains("error", table.Audio.ClipNames);
        Assert.Equal(0, table.GameManager.StepCount);
    }

    [Fact]
    public void A_row_deal_puts_the_stock_top_on_the_first_column_and_one_card_on_each_column_left_to_right()
    {
        var table = Layout("C0: HK | C1: SQ | C2: CQ | C3: CJ | " + Aces);
        // The top of a pile is the last entry of its array, so the last ten reversed are the row
        // in dealing order.
        var row = table.Stock.CardsArray.TakeLast(10).Reverse().ToArray();

        table.Tap(table.Stock.GetTopCard()!);

        Assert.Equal(row, table.Logic.BottomDeckArray.Select(c => c.GetTopCard()));
        Assert.All(row, c => Assert.Equal(1, c.CardStatus));
        Assert.Equal(104 - 10 - 10, table.Stock.CardsCount);
        Assert.Equal(1, table.GameManager.StepCount);
        Assert.Equal(0, table.GameManager.ScoreCount);
        Assert.Single(table.UndoComponent.StatesData.States);
    }

    [Fact]
    public void A_row_deal_that_ends_two_suits_fills_two_foundations_in_column_order()
    {
        // The last card listed for S is on top, so SA falls on column 0 and HA, the fourth card
        // dealt, on column 3. Both runs are then complete, and spades take foundation 0 because
        // column 0 comes first.
        var table = Layout(
            "C0: SK SQ SJ S10 S9 S8 S7 S6 S5 S4 S3 S2 | C1: C9 | C2: C8 | C3: HK HQ HJ H10 H9 H8 H7 H6 H5 H4 H3 H2 | " +
            "C4: C7 | C5: C6 | C6: C5 | C7: C4 | C8: C3 | C9: C2 | S: D9 D8 D7 D6 D5 D4 HA D2 D3 SA");

        table.Tap(table.Stock.GetTopCard()!);

        Assert.Equal("SK", Code(table.Foundation(0).GetTopCard()!));
        Assert.Equal("HK", Code(table.Foundation(1).GetTopCard()!));
        Assert.False(table.Column(0).HasCards);
        Assert.False(table.Column(3).HasCards);
        // Two runs at 10 each; the deal itself scores nothing.
        Assert.Equal(20, table.GameManager.ScoreCount);
    }

    [Fact]
    public void Undoing_a_row_deal_gives_the_cards_back_to_the_stock_and_shades_the_buried_cards_again()
    {
        // H8 buries S9, so S9 starts out shaded and must be shaded again once the dealt card is
        // taken back.
        var table = Layout("C0: S9 H8 | C1: SQ | C2: CQ | C3: CJ | " + Aces);
        var before = UndoTestsSnapshot(table);
        table.Tap(table.Stock.GetTopCard()!);

        table.PressKey(Key.Z, control: true);

        Assert.Equal(before, UndoTestsSnapshot(table));
        Assert.Equal(table.Logic.NondraggableColor, table.Column(0).CardsArray[0].BackgroundImage.Color);
        Assert.All(table.Stock.CardsArray, c => Assert.Equal(table.Logic.DraggableColor, c.BackgroundImage.Color));
    }

    private static List<string> UndoTestsSnapshot(TableHarness table) => Undo.UndoTests.Snapshot(table);
}
