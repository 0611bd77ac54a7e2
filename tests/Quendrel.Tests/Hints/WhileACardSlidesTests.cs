using Quendrel.Platform;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.Hints;

/// <summary>A quick player taps the stock or grabs a card while another card is still on its way.</summary>
public class WhileACardSlidesTests
{
    // 0.75 s hint slide at 50 frames a second, with a frame to spare.
    private const int HintFrames = 39;

    // layout; the sliding card; where the tap sends it.
    [Theory]
    [InlineData("C1: C7 | W: H6 | S: DK", "H6", "C1")]
    [InlineData("W: HA | S: DK", "HA", "F0")]
    public void A_stock_tap_during_a_tap_slide_is_ignored_and_the_card_lands_alone(string layout, string tapped, string target)
    {
        var table = Build(layout);
        var card = Card(table, tapped);
        var stock = table.Stock.CardsCount;

        table.Tap(card);
        table.Step(3);
        table.Tap(table.Stock.GetTopCard()!);
        table.Step(10);

        Assert.Equal(tapped, Codes(Pile(table, target))[^1]);
        Assert.Empty(table.Waste.CardsArray);
        Assert.Equal(stock, table.Stock.CardsCount);
        Assert.Equal(1, table.GameManager.StepCount);
        AssertEveryCardWhereItsPilePutsIt(table);
    }

    [Fact]
    public void A_stock_tap_during_a_hint_slide_is_ignored_and_the_card_comes_back()
    {
        var table = Build("C2: S7 | W: D6 | S: H2");
        var card = Card(table, "D6");
        var home = card.Transform.Position;

        table.PressKey(Key.H);
        table.Step(10);
        table.Tap(table.Stock.GetTopCard()!);
        table.Step(HintFrames);

        Assert.Equal(["D6"], Codes(table.Waste));
        Assert.Equal(home, card.Transform.Position);
        Assert.Equal(0, table.GameManager.StepCount);
        AssertEveryCardWhereItsPilePutsIt(table);
    }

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
