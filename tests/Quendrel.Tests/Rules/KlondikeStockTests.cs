/*
 * Checks drawing from the stock, turning the waste back over, and how both piles are shown. Tests
 * set up a small stock or waste, tap the stock and compare pile order, step count, sounds and the
 * empty slot's picture. While the stock has cards the tap goes to its top card; once it is empty
 * the tap goes to the pile's own object, which recycles the waste or, with nothing left there,
 * only plays an error. Draw-three tests set that rule before arranging the cards.
 */
using Quendrel.Model.Enum;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Rules.KlondikeMoveTests;
using static Quendrel.Tests.Support.TableSetup;

namespace Quendrel.Tests.Rules;

public class KlondikeStockTests
{
    /// <summary>
    /// Listed bottom to top, so S6 is drawn first.
    /// </summary>
    private static readonly string[] FiveCards = ["S2", "S3", "S4", "S5", "S6"];

    [Fact]
    public void Draw_one_turns_the_top_card_and_recycles_the_empty_stock_as_a_move()
    {
        var table = new TableHarness();
        StockOf(table, ["H2", "H3"]);

        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(["H3"], Codes(table.Waste));
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(["H3", "H2"], Codes(table.Waste));
        // The second draw emptied the stock while the waste still has cards, so the slot shows the
        // picture for recycling.
        Assert.Equal("Sprites/Decks/pack_deck_rotate", table.Stock._backgroundImage.Sprite!.Path);

        table.Tap(table.Stock.GameObject);

        // The waste held H3, H2; turning it over reverses it, which restores the first order so
        // the next round draws the same cards.
        Assert.Equal(["H2", "H3"], Codes(table.Stock));
        Assert.All(table.Stock.CardsArray, c => Assert.Equal(0, c.CardStatus));
        // Two draws and the recycling make three steps.
        Assert.Equal(3, table.GameManager.StepCount);
        Assert.Equal(["turn_waste", "turn_waste", "shuffle"], table.Audio.ClipNames);
    }

    [Fact]
    public void Once_stock_and_waste_are_empty_the_slot_shows_so_and_a_click_only_plays_the_error()
    {
        var table = new TableHarness();
        Arrange(table, new() { [table.Stock] = ["HQ"], [table.Column(0)] = ["SK"] }, rest: table.Column(1));
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal("Sprites/Decks/pack_deck_rotate", table.Stock._backgroundImage.Sprite!.Path);

        // Moving HQ out of the waste leaves both piles empty, so the slot's picture must change
        // even though the stock itself was not touched.
        table.DragTo(CardOf(table, "HQ"), table.Column(0));
        Assert.Equal("Sprites/Decks/pack_deck_none", table.Stock._backgroundImage.Sprite!.Path);
        var steps = table.GameManager.StepCount;
        var snapshots = table.Undo.StatesData.States.Count;
        // Cleared here so that the list below holds only what the last tap plays.
        table.Audio.Clear();

        table.Tap(table.Stock.GameObject);

        Assert.Equal(steps, table.GameManager.StepCount);
        Assert.Equal(snapshots, table.Undo.StatesData.States.Count);
        Assert.Equal(["error"], table.Audio.ClipNames);
    }

    [Fact]
    public void Draw_three_with_five_cards_turns_three_then_two_then_puts_all_back_in_order()
    {
        var table = new TableHarness();
        table.Logic.SetRuleImmediately(DeckRule.THREE_RULE);
        StockOf(table, FiveCards);

        table.Tap(table.Stock.GetTopCard()!);
        // The three cards are turned one at a time, so the old top card S6 ends up at the bottom
        // of the waste and S4 can be played.
        Assert.Equal(["S6", "S5", "S4"], Codes(table.Waste));
        Assert.Equal(3, table.Audio.ClipNames.Count(c => c == "turn_waste"));

        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(["S6", "S5", "S4", "S3", "S2"], Codes(table.Waste));
        // The count rises from 3 to 4: the second draw turns two cards but adds only one sound.
        Assert.Equal(4, table.Audio.ClipNames.Count(c => c == "turn_waste"));
        Assert.True(table.Logic.IsNeedResetPack);

        table.Tap(table.Stock.GameObject);
        Assert.Equal(FiveCards, Codes(table.Stock));
        Assert.Empty(table.Waste.CardsArray);
        Assert.Equal(3, table.GameManager.StepCount);
    }

    [Fact]
    public void Draw_three_after_an_undo_recycles_a_waste_left_by_an_emptied_stock()
    {
        var table = new TableHarness();
        table.Logic.SetRuleImmediately(DeckRule.THREE_RULE);
        StockOf(table, ["S2", "S3"]);
        table.Tap(table.Stock.GetTopCard()!);
        table.Tap(table.Stock.GameObject);
        Assert.Empty(table.Waste.CardsArray);

        table.Click(table.Find<Platform.Button>("UndoButton"));

        // The undo brings back the two waste cards but not the reset flag. The next tap must
        // therefore recycle because the stock is empty, without relying on the flag.
        Assert.False(table.Logic.IsNeedResetPack);
        Assert.Equal(2, table.Waste.CardsCount);
        table.Tap(table.Stock.GameObject);
        Assert.Equal(2, table.Stock.CardsCount);
    }

    [Fact]
    public void The_waste_fans_its_last_three_cards_and_only_the_top_is_draggable()
    {
        var table = new TableHarness();
        Arrange(table, new() { [table.Waste] = ["S2", "S3", "S4", "S5", "S6"] });
        var x = table.Waste.Transform.Position.X;
        var w = table.Logic.DeckWidth / 2.3f;

        var xs = table.Waste.CardsArray.Select(c => c.Transform.Position.X).ToArray();

        // Only the last three cards spread out, at x, x + w and x + 2w; the older ones stay
        // stacked at x.
        Assert.Equal([x, x, x, x + w, x + 2 * w], xs.Select(v => (float)Math.Round(v, 3)).ToArray(), new RoundedComparer());
        Assert.Equal([false, false, false, false, true], table.Waste.CardsArray.Select(c => c.IsDraggable));
        // The card just under the fan stays active as well, and only those deeper are switched
        // off.
        Assert.Equal([false, true, true, true, true], table.Waste.CardsArray.Select(c => c.GameObject.ActiveSelf));

        // With two cards the fan starts at the first, so the second is one step to the right.
        Arrange(table, new() { [table.Waste] = ["S2", "S3"] });
        Assert.Equal(x + w, table.Waste.CardsArray[1].Transform.Position.X, 3);
    }

    [Fact]
    public void A_long_stock_keeps_only_its_top_two_cards_active()
    {
        var table = new TableHarness();
        StockOf(table, FiveCards);

        Assert.Equal([false, false, false, true, true], table.Stock.CardsArray.Select(c => c.GameObject.ActiveSelf));
    }

    // The given cards form the stock (last on top); the rest fill columns 0 to 6 face down.
    private static void StockOf(TableHarness table, string[] cards)
    {
        // Cleared after arranging, so a test's sound list starts with its first tap.
        Arrange(table, new() { [table.Stock] = cards }, rest: table.Column(6));
        table.Audio.Clear();
    }

    private sealed class RoundedComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-3;

        /// <summary>
        /// Two floats within the tolerance can have different hashes of their own, while equal
        /// items must share one, so a constant is returned.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
