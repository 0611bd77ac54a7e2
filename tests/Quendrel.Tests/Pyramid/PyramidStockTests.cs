/*
 * Checks how often the Pyramid stock can be gone through: three passes, so the waste may be turned
 * back twice, and how that count survives undo and a saved game. TurnWholeStock empties the stock
 * card by card, and one more TapStock then either turns the waste back or is refused. StockPicture
 * tells which of the two to expect, from the picture on the stock's place.
 */
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Pyramid.PyramidTables;

namespace Quendrel.Tests.Pyramid;

public class PyramidStockTests
{
    [Fact]
    public void The_stock_turns_one_card_at_a_time_for_three_passes_and_then_only_sounds_the_error()
    {
        var table = Start(seed: 5);
        for (var pass = 1; pass <= 3; pass++)
        {
            TurnWholeStock(table);
            Assert.Equal((0, 24), (table.Stock.CardsCount, table.Waste.CardsCount));
            Assert.Equal(pass < 3 ? "pack_deck_rotate" : "pack_deck_none", StockPicture(table));
            // Forgets the sounds of the turned cards, so that the single clip found below belongs
            // to the next tap.
            table.Audio.Clear();

            TapStock(table);
            Assert.Equal(pass < 3 ? (24, 0) : (0, 24), (table.Stock.CardsCount, table.Waste.CardsCount));
            Assert.Equal(pass < 3 ? "shuffle" : "error", Assert.Single(table.Audio.ClipNames));
        }

        // 72 cards turned and 2 turns back make 74; the refused tap counts no step.
        Assert.Equal(24 * 3 + 2, table.GameManager.StepCount);
    }

    [Fact]
    public void An_undone_turn_back_is_a_pass_given_back()
    {
        var table = Start(seed: 6);
        TurnWholeStock(table);
        TapStock(table);
        TurnWholeStock(table);
        TapStock(table);
        Assert.Equal("pack_deck_none", StockPicture(table));

        // Takes back the second turn back: the 24 cards are on the waste again and the stock may
        // be turned back once more.
        table.PressKey(Key.Z, control: true);

        Assert.Equal((0, 24), (table.Stock.CardsCount, table.Waste.CardsCount));
        Assert.Equal("pack_deck_rotate", StockPicture(table));
        TapStock(table);
        Assert.Equal(24, table.Stock.CardsCount);
    }

    [Fact]
    public void A_continued_game_keeps_its_passes_used_and_its_waste()
    {
        var store = new InMemoryPreferenceStore();
        var first = Start(seed: 7, store);
        TurnWholeStock(first);
        TapStock(first);
        TurnWholeStock(first);
        TapStock(first);
        TapStock(first);
        var waste = first.Waste.GetTopCard()!.CardNumber;
        first.Runtime.NotifyPause(true);

        // The store is all the two tables share, and the seed differs, so the waste card found
        // below has to come from the saved game.
        var table = Start(seed: 8, store);
        table.Tap(table.FindObject("YesButton"));
        table.AdvanceSeconds(0.5f);

        Assert.Equal((23, 1, waste), (table.Stock.CardsCount, table.Waste.CardsCount, table.Waste.GetTopCard()!.CardNumber));
        // Turns the 23 cards left of the third pass, after which a tap on the empty stock must
        // bring nothing back.
        TurnWholeStock(table);
        Assert.Equal("pack_deck_none", StockPicture(table));
        TapStock(table);
        Assert.Equal(0, table.Stock.CardsCount);
    }

    [Fact]
    public void A_saved_game_that_turned_the_waste_back_three_times_is_not_offered()
    {
        var store = new InMemoryPreferenceStore();
        var first = Start(seed: 7, store);
        TurnWholeStock(first);
        TapStock(first);
        TapStock(first);
        first.Runtime.NotifyPause(true);
        // The game was saved after one turn back; writing 3 in its place gives a count that play
        // can't reach, as two is the limit.
        store.SetString("PyramidLastGame", store.GetString("PyramidLastGame").Replace("\"Tally\":1", "\"Tally\":3"));

        var table = Start(seed: 8, store);

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        Assert.Contains(table.Log.Lines, line => line.Message.Contains("turned the waste back 3 times"));
    }

    [Fact]
    public void With_no_pair_open_the_hint_points_at_the_stock_until_the_passes_are_used_up_and_then_says_no_move_is_left()
    {
        // Every card the pyramid does not hold lies on the waste, its top (D5) pairing with neither.
        var rows = new[] { ".", ". .", ". . .", ". . . .", ". . . . .", ". . . . . .", "S2 S3 . . . . ." };
        // 49 cards and then D5 on top, which makes 7 with S2 and 8 with S3. With two cards in the
        // pyramid, the stock starts empty.
        var waste = Enumerable.Range(0, 52).Select(n => TableSetup.Code(n)).Where(code => code is not ("S2" or "S3" or "D5")).Append("D5").ToArray();
        var table = Layout(rows, waste);
        var notice = table.FindObject("StoreNotice");

        // The table starts at the end of its first pass, so two turns back use up the rest. The
        // cards keep their order, and D5 ends on top each time.
        for (var pass = 1; pass < 3; pass++)
        {
            table.PressKey(Key.H);
            table.AdvanceSeconds(1f);
            Assert.False(notice.ActiveSelf);
            TapStock(table);
            TurnWholeStock(table);
        }

        table.PressKey(Key.H);
        table.Step(2);
        Assert.True(notice.ActiveSelf);
        Assert.Equal("No moves left", notice.Find("Text")!.GetComponent<Text>()!.Value);
    }

    private static void TurnWholeStock(TableHarness table)
    {
        while (table.Stock.HasCards)
        {
            TapStock(table);
        }
    }

    /// <summary>
    /// An empty stock has no card to tap, so the tap goes to the pile's own place, which is where
    /// the waste is turned back.
    /// </summary>
    private static void TapStock(TableHarness table) => table.Tap(table.Stock.GetTopCard()?.GameObject ?? table.Stock.GameObject);

    private static string? StockPicture(TableHarness table) => table.Stock._backgroundImage.Sprite?.Path.Split('/')[^1];
}
