using Quendrel.Controller;

namespace Quendrel.Games.Freecell;

/// <summary>
/// The Freecell pile kinds: columns build down in alternate colours and take any card when empty,
/// a run in alternate colours lifts; foundations build up in suit and keep their cards; free
/// cells hold one card each; a stock that only holds the shuffled cards until the deal.
/// </summary>
public static class FreecellPiles
{
    public static ColumnPile Column() => new()
    {
        Builds = (card, top) => top is null || (top.CardColor != card.CardColor && top.Number == card.Number + 1),
        Continues = (card, above, _) => card.Number == above.Number + 1 && card.CardColor != above.CardColor,
        MarksOnLay = true,
    };

    public static FoundationPile Foundation() => new();

    public static CellPile Cell() => new();

    public static StockPile Stock() => new();
}
