/*
 * Checks the spider deal: how 104 cards spread over columns and stock, how piles are numbered,
 * which suit a card number stands for, and which suits a new game plays. Most tests start a table
 * with SpiderTables.Start and read the logic's arrays directly. The last two work the new-game
 * window with keys and taps, where a tapped suit takes effect once RandomButton deals and is
 * dropped if the window is closed.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Spider;

public class SpiderDealTests
{
    [Fact]
    public void A_new_table_deals_six_cards_on_four_columns_five_on_six_and_keeps_fifty_in_the_stock()
    {
        var table = SpiderTables.Start();
        var logic = table.Logic;

        // 4 × 6 + 6 × 5 = 54 cards on the columns, which with the 50 in the stock makes 104.
        Assert.Equal([6, 6, 6, 6, 5, 5, 5, 5, 5, 5], logic.BottomDeckArray.Select(d => d.CardsCount));
        Assert.Equal(50, table.Stock.CardsCount);
        Assert.All(logic.AceDeckArray, d => Assert.False(d.HasCards));
        Assert.All(logic.AceDeckArray, d => Assert.Equal("Sprites/Decks/slot", d._backgroundImage.Sprite!.Path));
        foreach (var column in logic.BottomDeckArray)
        {
            Assert.All(column.CardsArray.SkipLast(1), c => Assert.True(c.CardStatus == 0 && !c.IsDraggable));
            Assert.True(column.GetTopCard()!.CardStatus == 1 && column.GetTopCard()!.IsDraggable);
        }

        Assert.All(table.Stock.CardsArray, c => Assert.True(c.CardStatus == 0 && !c.IsDraggable));
        // Sorted numbers must be exactly 0 to 103, so a card that is missing or dealt twice fails
        // here.
        Assert.Equal(Enumerable.Range(0, 104), logic.CardsArray.Select(c => c.CardNumber).Order());
    }

    [Fact]
    public void Piles_are_numbered_foundations_columns_then_the_stock_with_no_empty_slot()
    {
        var all = SpiderTables.Start().Logic.AllDeckArray;

        // A pile's DeckNum equals its place in AllDeckArray: 0 to 7 foundations, 8 to 17 columns,
        // 18 the stock.
        Assert.Equal(Enumerable.Range(0, 19), all.Select(d => d.DeckNum));
        Assert.All(all.Take(8), d => Assert.Equal(DeckType.DECK_TYPE_ACE, d.Type));
        Assert.All(all.Skip(8).Take(10), d => Assert.Equal(DeckType.DECK_TYPE_BOTTOM, d.Type));
        Assert.Equal(DeckType.DECK_TYPE_PACK, all[18].Type);
    }

    [Fact]
    public void The_stock_shows_one_stack_per_row_with_the_next_row_leftmost_and_draws_only_their_tops()
    {
        var table = SpiderTables.Start();
        var stock = table.Stock;
        var step = table.Logic.GetSpaceFromDictionary(DeckSpacesTypes.DECK_PACK_HORIZONTAL);

        // Single throws unless the ten cards of a row share one x. Row r lies r steps left of the
        // pile's own position, so cards 40 to 49, the next to be dealt, are leftmost. Rounding
        // hides float noise.
        var stackX = stock.CardsArray.Chunk(10).Select(row => row.Select(c => MathF.Round(c.Transform.Position.X, 2)).Distinct().Single()).ToArray();
        Assert.Equal(Enumerable.Range(0, 5).Select(r => MathF.Round(stock.Transform.Position.X - r * step, 2)), stackX);
        // The top of each row of ten is active, and so is the bottom card, index 0.
        Assert.Equal([0, 9, 19, 29, 39, 49], Enumerable.Range(0, 50).Where(i => stock.CardsArray[i].GameObject.ActiveSelf));

        // One tap deals a row of ten, one card to each column, so the stack topped by card 49
        // disappears.
        table.Tap(stock.GetTopCard()!);

        Assert.Equal(40, stock.CardsCount);
        Assert.Equal([0, 9, 19, 29, 39], Enumerable.Range(0, 40).Where(i => stock.CardsArray[i].GameObject.ActiveSelf));
    }

    // card number; suits; suit and colour it gets.
    [Theory]
    [InlineData(103, SpiderSuitsType.FourSuits, 3, 1)]
    [InlineData(103, SpiderSuitsType.TwoSuits, 1, 1)]
    [InlineData(103, SpiderSuitsType.OneSuit, 0, 0)]
    [InlineData(26, SpiderSuitsType.TwoSuits, 0, 0)]
    [InlineData(65, SpiderSuitsType.FourSuits, 1, 1)]
    public void Numbers_run_through_the_suits_of_the_game(int number, SpiderSuitsType suits, int suit, int colour)
    {
        var table = SpiderTables.Start(suits);
        var card = table.Logic.CardsArray[0];

        card.InitWithNumber(number);

        // The rows fit number / 13 taken modulo the suits in play: 103 / 13 is 7, giving suit 3 of
        // four, 1 of two and 0 of one. The rank is 103 % 13 + 1 = 13, a king.
        Assert.Equal((suit, colour, number % 13 + 1, 0), (card.CardType, card.CardColor, card.Number, card.CardStatus));
    }

    [Theory]
    [InlineData(SpiderSuitsType.OneSuit, new[] { 104, 0, 0, 0 })]
    [InlineData(SpiderSuitsType.TwoSuits, new[] { 52, 52, 0, 0 })]
    [InlineData(SpiderSuitsType.FourSuits, new[] { 26, 26, 26, 26 })]
    public void A_deal_holds_eight_whole_suits_of_the_game(SpiderSuitsType suits, int[] perSuit)
    {
        var cards = SpiderTables.Start(suits).Logic.CardsArray;

        Assert.Equal(perSuit, Enumerable.Range(0, 4).Select(s => cards.Count(c => c.CardType == s)));
        // Copies of each card are 104 / suits / 13: eight with one suit, four with two, two with
        // four.
        Assert.All(cards.GroupBy(c => (c.CardType, c.Number)), g => Assert.Equal(104 / perSuit.Count(n => n > 0) / 13, g.Count()));
    }

    [Fact]
    public void A_replay_deals_the_same_cards_onto_the_same_card_objects()
    {
        var table = SpiderTables.Start();
        var before = table.Logic.CardsArray.Select(c => (c.CardNumber, c.Deck!.DeckNum)).ToArray();

        table.Logic.Shuffle(true);

        // Compared in array order without sorting, so each place in CardsArray must hold the same
        // number on the same pile as before.
        Assert.Equal(before, table.Logic.CardsArray.Select(c => (c.CardNumber, c.Deck!.DeckNum)));
    }

    // suits in play; toggles tapped in the new-game window; the suits the deal plays.
    [Theory]
    [InlineData(SpiderSuitsType.OneSuit, "TwoSuits OneSuit", SpiderSuitsType.OneSuit)]
    [InlineData(SpiderSuitsType.OneSuit, "FourSuits", SpiderSuitsType.FourSuits)]
    [InlineData(SpiderSuitsType.FourSuits, "OneSuit TwoSuits FourSuits", SpiderSuitsType.FourSuits)]
    [InlineData(SpiderSuitsType.TwoSuits, "", SpiderSuitsType.TwoSuits)]
    public void The_deal_plays_the_suits_of_the_toggle_that_is_on(SpiderSuitsType playing, string taps, SpiderSuitsType dealt)
    {
        var table = SpiderTables.Start(playing);

        table.PressKey(Key.N);
        // An empty string yields no taps, which covers dealing with the suits already in play.
        foreach (var toggle in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            table.Tap(table.FindObject(toggle));
        }

        // The toggles are named like the enum members, so the expected value also finds its
        // toggle.
        Assert.True(table.Find<Toggle>(dealt.ToString()).IsOn);
        table.Click(table.FindObject("RandomButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(dealt, table.Logic.CurrentSpiderSuitsType);
        // Counts the suits on the cards themselves, since the setting could change without the
        // cards following it.
        var suitsDealt = table.Logic.CardsArray.Select(c => c.CardType).Distinct().Count();
        Assert.Equal(dealt switch { SpiderSuitsType.OneSuit => 1, SpiderSuitsType.TwoSuits => 2, _ => 4 }, suitsDealt);
    }

    [Fact]
    public void The_new_game_window_shows_the_suits_in_play_after_a_closed_choice()
    {
        var table = SpiderTables.Start(SpiderSuitsType.TwoSuits);
        table.PressKey(Key.N);
        table.Tap(table.FindObject("FourSuits"));
        table.PressKey(Key.Escape);
        // Gives the window time to close, so the next N opens it afresh instead of meeting it half
        // closed.
        table.AdvanceSeconds(0.44f);

        table.PressKey(Key.N);

        Assert.True(table.Find<Toggle>("TwoSuits").IsOn);
        Assert.False(table.Find<Toggle>("FourSuits").IsOn);
        Assert.Equal(SpiderSuitsType.TwoSuits, table.Logic.CurrentSpiderSuitsType);
    }
}
