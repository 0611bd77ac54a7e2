/*
 * Pins down how a Klondike table is dealt and how the easy-deal pass rearranges a deal. The table
 * tests create a harness, some with a fixed seed, and compare its piles with CardNumberArray, the
 * order of the deal. The easy-deal tests need no table: they hand EasyDealPass a plain array of 52
 * numbers, which it changes in place, so a copy is kept where before and after are compared.
 * Indexes 0 to 23 of the array are the stock and 24 to 51 the columns.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Rules;

public class KlondikeDealTests
{
    [Fact]
    public void A_new_table_deals_seven_columns_with_only_their_tops_face_up()
    {
        var table = new TableHarness(seed: 7);

        // The columns take 1+2+...+7 = 28 cards, which leaves 24 for the stock.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], table.Logic.BottomDeckArray.Select(d => d.CardsCount));
        Assert.Equal(24, table.Stock.CardsCount);
        Assert.Equal(0, table.Waste.CardsCount);
        Assert.All(table.Logic.AceDeckArray, d => Assert.False(d.HasCards));
        foreach (var column in table.Logic.BottomDeckArray)
        {
            Assert.All(column.CardsArray.SkipLast(1), c => Assert.True(c.CardStatus == 0 && !c.IsDraggable));
            Assert.True(column.GetTopCard()!.CardStatus == 1 && column.GetTopCard()!.IsDraggable);
        }

        Assert.All(table.Stock.CardsArray, c => Assert.Equal(0, c.CardStatus));
        Assert.Equal(52, table.Logic.CardsArray.Select(c => c.CardNumber).Distinct().Count());
    }

    [Fact]
    public void The_first_dealt_number_lands_on_the_first_column_and_the_stock_top_is_card_object_23()
    {
        var table = new TableHarness(seed: 3);
        var deal = table.Logic.CardNumberArray;

        // The deal is read from its end. Columns 0 to 5 use 21 numbers, indexes 51 down to 31, so
        // column 6 starts at 30 and ends at 24, and index 23 is the top of the stock.
        Assert.Equal(deal[51], table.Column(0).GetTopCard()!.CardNumber);
        Assert.Equal([deal[30], deal[29], deal[28], deal[27], deal[26], deal[25], deal[24]], table.Column(6).CardsArray.Select(c => c.CardNumber));
        Assert.Equal(deal[23], table.Stock.GetTopCard()!.CardNumber);
    }

    [Fact]
    public void Piles_are_numbered_foundations_columns_waste_then_stock()
    {
        var table = new TableHarness();
        var all = table.Logic.AllDeckArray;

        // Four foundations, seven columns, the waste and the stock make 13 piles, and each pile's
        // number equals its index in the array.
        Assert.Equal(Enumerable.Range(0, 13), all.Select(d => d.DeckNum));
        Assert.All(all.Take(4), d => Assert.Equal(DeckType.DECK_TYPE_ACE, d.Type));
        Assert.All(all.Skip(4).Take(7), d => Assert.Equal(DeckType.DECK_TYPE_BOTTOM, d.Type));
        Assert.Same(table.Waste, all[11]);
        Assert.Same(table.Stock, all[12]);
    }

    [Fact]
    public void A_replay_deals_the_same_numbers_onto_the_same_card_objects()
    {
        var table = new TableHarness(seed: 11);
        // Pairs are listed in card object order, so equality needs the same number on the same
        // object in the same pile, not merely the same cards overall.
        var before = Layout(table);

        table.Logic.Shuffle(true);

        Assert.Equal(before, Layout(table));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void An_easy_deal_keeps_every_number_and_puts_no_more_high_cards_in_the_columns(int seed)
    {
        var random = new Platform.SeededRandom(seed);
        var deal = Enumerable.Range(0, 52).OrderBy(_ => random.Value()).ToArray();
        var easy = (int[])deal.Clone();

        EasyDealPass.Apply(easy, 16);

        // Sorting back to 0 to 51 proves that no number was lost or doubled by the swaps.
        Assert.Equal(Enumerable.Range(0, 52), easy.Order());
        Assert.True(HighInColumns(easy) <= HighInColumns(deal));
        // Sixteen units allow at most eight high cards to leave, in step with the single swap that
        // a budget of 2 pays for in the last test.
        Assert.True(HighInColumns(deal) - HighInColumns(easy) <= 8, "the default budget moves at most 8 high cards");
    }

    [Fact]
    public void An_easy_deal_without_budget_is_the_random_deal()
    {
        var deal = Enumerable.Range(0, 52).Reverse().ToArray();
        var easy = (int[])deal.Clone();

        EasyDealPass.Apply(easy, 0);

        Assert.Equal(deal, easy);
    }

    [Fact]
    public void An_easy_deal_with_a_huge_budget_stays_a_permutation()
    {
        // Sorted by falling rank, the front 24 places hold only high cards, so there is no low
        // card there to swap in. The budget of 1000 cannot be what ends the pass.
        var deal = Enumerable.Range(0, 52).OrderByDescending(n => n % 13).ToArray();

        EasyDealPass.Apply(deal, 1000);

        Assert.Equal(Enumerable.Range(0, 52), deal.Order());
    }

    [Fact]
    public void The_easy_pass_swaps_a_high_column_card_with_a_low_front_card_and_pays_for_skips()
    {
        // In order 0..51 the first column card (index 51) is the king of diamonds and the front is the ace of spades.
        var deal = Enumerable.Range(0, 52).ToArray();

        EasyDealPass.Apply(deal, 2);

        // Only one pair changes places. Index 50 also holds a high card and index 1 a low one, but
        // the budget of 2 is used up by then.
        var expected = Enumerable.Range(0, 52).ToArray();
        (expected[0], expected[51]) = (51, 0);
        Assert.Equal(expected, deal);
    }

    /// <summary>
    /// The remainder by 13 is the rank counted from 0 for the ace, so 6 and above means seven to
    /// king. Skipping 24 leaves the 28 column cards.
    /// </summary>
    private static int HighInColumns(int[] deal) => deal.Skip(24).Count(v => v % 13 >= 6);

    private static List<(int Number, int Deck)> Layout(TableHarness table) =>
        table.Logic.CardsArray.Select(c => (c.CardNumber, c.Deck!.DeckNum)).ToList();
}
