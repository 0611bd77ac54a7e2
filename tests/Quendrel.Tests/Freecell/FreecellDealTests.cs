/*
 * Checks what a Freecell deal puts on the table: pile sizes and numbers, low cards within reach in
 * an easy deal, and the number of free cells chosen in the new game window. Start deals a table
 * from a seed, while Layout places named cards, as in "X0: H6 | F0: SA", where X is a free cell, F
 * a foundation and C a column. Several tests end with PileCountPerCard, which must give 1 for each
 * card, so that a card lost or held by two piles shows up.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Freecell.FreecellTables;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Freecell;

public class FreecellDealTests
{
    [Fact]
    public void A_deal_lays_all_52_cards_face_up_in_eight_columns_and_numbers_the_cells_from_12()
    {
        var table = Start(seed: 3);
        var logic = table.Logic;

        // Four columns of 7 and four of 6 make 28 + 24 = 52 cards.
        Assert.Equal([7, 7, 7, 7, 6, 6, 6, 6], logic.BottomDeckArray.Select(d => d.CardsCount));
        Assert.All(logic.CardsArray, card => Assert.Equal(1, card.CardStatus));
        Assert.All(logic.BottomDeckArray, column => Assert.True(column.GetTopCard()!.IsDraggable));
        Assert.Equal(Enumerable.Range(0, 16), logic.AllDeckArray.Select(d => d.DeckNum));
        // The cells take the last numbers, 12 to 15, so playing with fewer of them shortens the
        // end of AllDeckArray and leaves the other piles' numbers alone.
        Assert.Equal(Enumerable.Range(12, 4), logic.FreecellDeckArray.Select(d => d.DeckNum));
        Assert.All(PileCountPerCard(table), count => Assert.Equal(1, count));
        Assert.False(logic.PackDeck!.HasCards);
    }

    [Fact]
    public void For_the_left_hand_the_free_cells_and_the_foundations_change_sides_and_their_cards_follow()
    {
        var table = Layout("X0: H6 | F0: SA");
        var cell = Card(table, "H6");

        table.Logic.Orientation = HandOrientation.LEFT;
        table.Logic.SetHandOrientation();

        // For the left hand even the first cell lies to the right of the last foundation, so the
        // two groups have changed places as a whole.
        Assert.True(table.FreeCell(0).Transform.Position.X > table.Foundation(3).Transform.Position.X);
        // Moving a pile must carry its cards along. The small tolerance allows for float rounding
        // in the positions.
        Assert.True(Vector3.Distance(table.FreeCell(0).Transform.Position, cell.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(table.Foundation(0).Transform.Position, Card(table, "SA").Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(42)]
    public void An_easy_deal_with_budget_25_puts_aces_to_sixes_on_every_column_top_and_under_the_tops_of_the_first_four(int seed)
    {
        var table = Start(seed);
        table.Logic.SetFreecellDifficultyImmediately(FreecellDifficultyType.Easy);

        table.Logic.Shuffle(false);

        var columns = table.Logic.BottomDeckArray;
        Assert.All(columns, column => Assert.True(column.GetTopCard()!.Number <= 6));
        // Index ^2 is the card directly under the top one. With the eight tops, that makes twelve
        // low cards within reach.
        Assert.All(columns.Take(4), column => Assert.True(column.CardsArray[^2].Number <= 6));
        // The easy pass may only reorder cards: sorted, the deal must still be 0 to 51 with none
        // missing or doubled.
        Assert.Equal(Enumerable.Range(0, 52), table.Logic.CardNumberArray.Order());
    }

    [Fact]
    public void An_easy_deal_without_budget_is_the_numbered_shuffle_it_started_from()
    {
        var easy = Start(seed: 5);
        // With nothing to replace, the easy deal shows its starting order. The two comparisons
        // below pin that order to DealNumbers.Shuffle and tell it apart from the classic deal of
        // the same number.
        easy.Logic.DifficultyReplaceAmount = 0;
        easy.Logic.SetFreecellDifficultyImmediately(FreecellDifficultyType.Easy);

        easy.Logic.Shuffle(false);

        Assert.Equal(DealNumbers.Shuffle(52, easy.Logic.DealNumber), easy.Logic.CardNumberArray);
        Assert.NotEqual(ClassicFreecellDeal.CardNumbers(easy.Logic.DealNumber), easy.Logic.CardNumberArray);
    }

    [Fact]
    public void A_large_easy_budget_stops_where_the_cursors_meet_instead_of_swapping_high_cards_back()
    {
        // High cards first: every low card starts at the back, where the columns' bottoms are dealt from.
        var deal = Enumerable.Range(0, 52).OrderByDescending(EasyDealPass.IsHigh).ThenBy(n => n).ToArray();

        // A budget of 100 is more than the deck has cards, so the pass cannot rely on the budget
        // to end it and has to stop by itself.
        EasyDealPass.Apply(deal, 100, EasyDealPass.IsLow);

        Assert.Equal(Enumerable.Range(0, 52), deal.Order());
        // Ace to six in four suits are 24 cards, so a finished pass fills the first 24 places with
        // low ones. Going on after the cursors met would bring high cards back here.
        Assert.All(deal.Take(24), n => Assert.True(EasyDealPass.IsLow(n), $"card {n} at the front is high"));
    }

    [Fact]
    public void A_one_cell_deal_after_a_game_with_four_full_cells_leaves_every_card_in_exactly_one_pile()
    {
        var table = Start(seed: 6);
        for (var i = 0; i < 4; i++)
        {
            // Fills all four cells, so that three of them still hold a card when the next deal
            // takes them out of play.
            table.DragTo(table.Column(i).GetTopCard()!, table.FreeCell(i));
        }

        Assert.All(table.Logic.FreecellDeckArray, cell => Assert.Equal(1, cell.CardsCount));
        table.PressKey(Key.N);
        table.AdvanceSeconds(0.4f);
        Open(table, "OneCell");
        Open(table, "RandomButton");
        table.AdvanceSeconds(0.44f);

        // Twelve columns and foundations plus the single cell in play.
        Assert.Equal(13, table.Logic.AllDeckArray.Length);
        Assert.All(PileCountPerCard(table), count => Assert.Equal(1, count));
        Assert.All(table.Logic.FreecellDeckArray, cell => Assert.False(cell.HasCards));
        // FreecellDeckArray keeps its four entries whatever the amount. Cells out of play are only
        // deactivated, which is why they must also be checked for leftover cards.
        Assert.Equal([true, false, false, false], table.Logic.FreecellDeckArray.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal(52, table.Logic.BottomDeckArray.Sum(d => d.CardsCount));
    }

    [Fact]
    public void A_deal_over_cards_left_in_the_stock_empties_it_and_places_each_card_once()
    {
        var table = Layout("C0: S9 H8 | X0: D2");
        // Confirms the starting point: cards that the layout does not name wait in the stock, and
        // the shuffle has to take them out before dealing them.
        Assert.True(table.Logic.PackDeck!.HasCards);

        table.Logic.Shuffle(false);

        Assert.False(table.Logic.PackDeck.HasCards);
        Assert.All(PileCountPerCard(table), count => Assert.Equal(1, count));
        Assert.Equal(52, table.Logic.BottomDeckArray.Sum(d => d.CardsCount));
    }

    /// <summary>
    /// The taps act as a choice of one, with the last tap deciding: TwoCells then FourCells deals
    /// four, and going back to OneCell deals one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "TwoCells", "FourCells" }, 4)]
    [InlineData(new[] { "TwoCells" }, 2)]
    [InlineData(new[] { "OneCell", "TwoCells", "OneCell" }, 1)]
    public void The_last_free_cell_choice_of_the_new_game_window_is_the_amount_dealt(string[] taps, int cells)
    {
        var table = Start();
        table.PressKey(Key.N);
        table.AdvanceSeconds(0.4f);

        foreach (var toggle in taps)
        {
            Open(table, toggle);
        }

        Open(table, "RandomButton");
        table.AdvanceSeconds(0.44f);

        // The cast works because the enum's values are the cell counts themselves, which also
        // gives 12 + cells piles below.
        Assert.Equal(cells, (int)table.Logic.CurrentFreecellAmountType);
        Assert.Equal(12 + cells, table.Logic.AllDeckArray.Length);
        Assert.Equal(cells, table.Logic.FreecellDeckArray.Count(c => c.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void Choosing_easy_sets_four_cells_and_locks_the_amount_until_random_is_chosen_again()
    {
        // Starts with one cell, so that the jump to four can only come from choosing easy.
        var table = Start(cells: FreecellAmountType.OneFreeCell);
        table.PressKey(Key.N);
        table.AdvanceSeconds(0.4f);

        Open(table, "EasyDeal");

        var amounts = new[] { "OneCell", "TwoCells", "FourCells" }.Select(n => table.Find<Toggle>(n)).ToArray();
        Assert.Equal([false, false, true], amounts.Select(t => t.IsOn));
        Assert.All(amounts, t => Assert.False(t.Interactable));
        // A tap on a locked toggle must change nothing.
        Open(table, "OneCell");
        Assert.False(amounts[0].IsOn);

        // RandomButton starts the deal and leaves the difficulty alone, so this deal is still
        // easy. The toggle that ends easy is RandomDeal, tapped further down.
        Open(table, "RandomButton");
        table.AdvanceSeconds(0.44f);
        Assert.Equal(FreecellAmountType.FourFreeCell, table.Logic.CurrentFreecellAmountType);
        Assert.Equal(FreecellDifficultyType.Easy, table.Logic.CurrentDifficultyType);
        Assert.All(table.Logic.BottomDeckArray, column => Assert.True(column.GetTopCard()!.Number <= 6));

        table.PressKey(Key.N);
        table.AdvanceSeconds(0.4f);
        // The window opened for a running easy game must come up locked too, not only after a tap
        // on EasyDeal.
        Assert.All(amounts, t => Assert.False(t.Interactable));
        Open(table, "RandomDeal");
        Assert.All(amounts, t => Assert.True(t.Interactable));
    }
}
