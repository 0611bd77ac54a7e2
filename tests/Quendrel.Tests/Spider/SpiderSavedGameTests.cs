/*
 * Checks that a Spider game left in progress comes back as it was. A first table plays on an
 * in-memory store and is paused, which writes the game under SpiderLastGame; a second table on the
 * same store answers the continue question with YesButton and is compared with the first. The
 * second table gets another seed, so a match must come from the saved game and not from a fresh
 * deal.
 */
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using static Quendrel.Tests.Undo.UndoTests;

namespace Quendrel.Tests.Spider;

public class SpiderSavedGameTests
{
    [Fact]
    public void A_four_suit_game_left_mid_play_comes_back_in_four_suits_on_a_table_opened_in_one_suit()
    {
        var store = new InMemoryPreferenceStore();
        var first = SpiderTables.Start(SpiderSuitsType.FourSuits, seed: 5, store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Tap(first.Stock.GetTopCard()!);
        var left = Snapshot(first);
        var deal = first.Logic.CardNumberArray.ToArray();
        first.Runtime.NotifyPause(true);

        // The pause must already have written the save, suit choice included, for the second table
        // opens in one suit and can learn of four only from here.
        var saved = SavedRecords.Codec.FromJson<SpiderUndoData>(store.GetString("SpiderLastGame"), first.Runtime.Log)!;
        Assert.Equal(SpiderSuitsType.FourSuits, saved.SuitsType);
        Assert.Contains("\"SuitsType\":2", store.GetString("SpiderLastGame"));

        var second = SpiderTables.Start(SpiderSuitsType.OneSuit, seed: 9, store: store);
        second.Click(second.FindObject("YesButton").GetComponent<Button>()!);
        second.AdvanceSeconds(0.44f);

        Assert.Equal(left, Snapshot(second));
        Assert.Equal(SpiderSuitsType.FourSuits, second.Logic.CurrentSpiderSuitsType);
        Assert.Equal(2, second.UndoComponent.StatesData.States.Count);

        // A replay must use the restored game's numbers and suits: the same deal, four card types,
        // and the 50 stock cards from before the two rows were dealt.
        second.PressKey(Key.N);
        Assert.True(second.Find<Toggle>("FourSuits").IsOn);
        second.Click(second.FindObject("ReplayButton").GetComponent<Button>()!);
        second.AdvanceSeconds(0.44f);

        Assert.Equal(deal, second.Logic.CardNumberArray);
        Assert.Equal(4, second.Logic.CardsArray.Select(c => c.CardType).Distinct().Count());
        Assert.Equal(50, second.Stock.CardsCount);
    }

    [Fact]
    public void A_game_left_with_the_stock_dealt_out_shows_the_empty_stock_picture_when_continued()
    {
        var store = new InMemoryPreferenceStore();
        var first = SpiderTables.Start(SpiderSuitsType.OneSuit, seed: 5, store: store);
        // A tap deals ten cards, so a stock of 50 is used up after five.
        while (first.Stock.HasCards)
        {
            first.Tap(first.Stock.GetTopCard()!);
        }

        Assert.Equal("Sprites/Decks/pack_deck_none", first.Stock._backgroundImage.Sprite!.Path);
        first.Runtime.NotifyPause(true);

        var second = SpiderTables.Start(SpiderSuitsType.OneSuit, seed: 9, store: store);
        second.Click(second.FindObject("YesButton").GetComponent<Button>()!);
        second.AdvanceSeconds(0.44f);

        Assert.False(second.Stock.HasCards);
        Assert.Equal("Sprites/Decks/pack_deck_none", second.Stock._backgroundImage.Sprite!.Path);
    }
}
