using Quendrel.Controller;

namespace Quendrel.Games.Klondike;

/// <summary>
/// The Klondike pile kinds: columns build down in alternate colours and take only a king when
/// empty, any face-up run in order lifts; foundations build up in suit and give their top card
/// back; a waste and a stock.
/// </summary>
public static class KlondikePiles
{
    public static ColumnPile Column() => new()
    {
        Builds = (card, top) => top is null ? card.Number == 13 : top.CardColor != card.CardColor && top.Number == card.Number + 1,
        Continues = (card, above, _) => card.Number == above.Number + 1,
        TurnsTopFaceUp = true,
        TurnedCardsLift = true,
    };

    public static FoundationPile Foundation() => new() { TopLifts = true, TurnsTopFaceUp = true };

    public static WastePile Waste() => new();

    public static StockPile Stock() => new();
}
