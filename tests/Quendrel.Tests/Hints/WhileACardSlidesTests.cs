using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;
using Quendrel.Tests.Undo;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Hints;

/// <summary>A quick player taps the stock, a card, or grabs a card while another card is still on its way: each counts.</summary>
public class WhileACardSlidesTests
{
    // 0.75 s hint slide at 50 frames a second, with a frame to spare.
    private const int HintFrames = 39;

    // layout; the sliding card; where the tap sends it.
    [Theory]
    [InlineData("C1: C7 | W: H6 | S: DK", "H6", "C1")]
    [InlineData("W: HA | S: DK", "HA", "F0")]
    public void A_stock_tap_during_a_tap_slide_lands_the_card_and_then_turns_the_stock(string layout, string tapped, string target)
    {
        var table = Build(layout);
        var card = Card(table, tapped);
        var stock = table.Stock.CardsCount;

        table.Tap(card);
        table.Step(3);
        table.Tap(table.Stock.GetTopCard()!);
        table.Step(10);

        Assert.Equal(tapped, Codes(Pile(table, target))[^1]);
        Assert.Equal(["DK"], Codes(table.Waste));
        Assert.Equal(stock - 1, table.Stock.CardsCount);
        Assert.Equal(2, table.GameManager.StepCount);
        AssertEveryCardWhereItsPilePutsIt(table);
    }

    [Fact]
    public void A_stock_tap_during_a_hint_slide_brings_the_card_back_and_turns_the_stock()
    {
        var table = Build("C2: S7 | W: D6 | S: H2");

        table.PressKey(Key.H);
        table.Step(10);
        table.Tap(table.Stock.GetTopCard()!);
        table.Step(HintFrames);

        Assert.Equal(["D6", "H2"], Codes(table.Waste));
        Assert.Equal(["S7"], Codes(table.Column(2)));
        Assert.Equal(1, table.GameManager.StepCount);
        AssertEveryCardWhereItsPilePutsIt(table);
    }

    [Fact]
    public void A_drag_begun_while_a_tapped_card_slides_lands_both()
    {
        var table = Build("C0: -S9 H6 | C2: S7 | C3: D9 | W: C8");

        table.Tap(Card(table, "C8"));
        table.Step(2);
        table.DragTo(Card(table, "H6"), table.Column(2));
        table.Step(10);

        Assert.Equal(["D9", "C8"], Codes(table.Column(3)));
        Assert.Equal(["S7", "H6"], Codes(table.Column(2)));
        Assert.Equal(2, table.GameManager.StepCount);
        AssertEveryCardWhereItsPilePutsIt(table);
    }

    // Pyramid's taps move at once, without a slide.
    public static TheoryData<string> Tables => new() { KlondikeScene.Name, SpiderScene.Name, FreecellScene.Name, "tripeaks" };

    // A quick player taps the next card two frames (30 ms in the window) after the first: both
    // moves are made, as if each had been given its time.
    [Theory]
    [MemberData(nameof(Tables))]
    public void A_second_tap_while_the_first_card_slides_plays_its_move_too(string scene)
    {
        var (table, twin) = (Dealt(scene), Dealt(scene));
        var first = FirstTappable(twin, null);
        twin.Tap(first);
        twin.Settle();
        var second = FirstTappable(twin, first);
        twin.Tap(second);
        twin.Settle();

        table.Tap(Same(table, first));
        table.Step(2);
        table.Tap(Same(table, second));
        table.Settle();

        Assert.Equal(2, table.GameManager.StepCount);
        Assert.Equal(UndoTests.Snapshot(twin), UndoTests.Snapshot(table));
    }

    private static TableHarness Dealt(string scene) => new(seed: 3, sceneName: scene, frameTime: TableHarness.WindowFrameTime, deal: 7);

    // The first card of the hints a tap moves, other than the one tapped before.
    private static Card FirstTappable(TableHarness table, Card? before) =>
        Engine(table).Hints.Select(h => h.HintCard).FirstOrDefault(c => c.Deck!.GetTopCard() == c && c.CardNumber != before?.CardNumber)
            ?? throw new InvalidOperationException("the deal offers no tap");

    private static Card Same(TableHarness table, Card card) => table.Controller.CardsArray.Single(c => c.CardNumber == card.CardNumber);

    [Fact]
    public void A_grab_of_the_card_a_hint_slides_moves_nothing()
    {
        var table = Build("C0: -S9 H6 | C2: S7");
        var card = Card(table, "H6");

        table.PressKey(Key.H);
        table.Step(28);
        table.DragTo(card, table.Column(2));
        table.Step(HintFrames);

        Assert.Equal(["S9", "H6"], Codes(table.Column(0)));
        Assert.Equal(["S7"], Codes(table.Column(2)));
        Assert.False(card.IsDragging);
        Assert.Equal(0, table.GameManager.StepCount);
        AssertEveryCardWhereItsPilePutsIt(table);
    }
}
