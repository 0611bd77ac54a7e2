using Quendrel.Controller;

namespace Quendrel.Games.Spider;

/// <summary>
/// The Spider pile kinds: columns build down in any suit and take anything when empty, but only a
/// run of one suit lifts; foundations take no drop, only the finished runs that leave by
/// themselves; the stock shows a stack per row of ten still to deal.
/// </summary>
public static class SpiderPiles
{
    public const int RowLength = 10;

    public static ColumnPile Column() => new()
    {
        Builds = (card, top) => top is null || top.Number == card.Number + 1,
        Continues = (card, above, top) => card.Number == above.Number + 1 && card.CardType == top.CardType,
        TurnsTopFaceUp = true,
        MarksOnLay = true,
    };

    public static FoundationPile Foundation() => new() { BuildsUpInSuit = false, TurnsTopFaceUp = true };

    public static StockPile Stock() => new() { RowLength = RowLength };
}
