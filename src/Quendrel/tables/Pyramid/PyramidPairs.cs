using Quendrel.Controller;

namespace Quendrel.Games.Pyramid;

/// <summary>Which cards leave the table together: two whose ranks add to 13 (ace 1, jack 11, queen 12), or a king alone.</summary>
public static class PyramidPairs
{
    public const int Total = 13;

    public static bool GoesAlone(int rank) => rank == Total;

    public static bool Pair(int rank, int partner) => rank + partner == Total;

    /// <summary>Whether the card may be taken now: the top of its pile, and uncovered there.</summary>
    public static bool IsFree(Card card) => card.Deck is { } pile && pile.GetTopCard() == card && pile.Kind.CanLift(pile, card);

    /// <summary>Whether the pile's top card and the card are both free and make a pair.</summary>
    public static bool TakesPartner(Deck pile, Card card) =>
        pile.GetTopCard() is { } top && top != card && IsFree(top) && IsFree(card) && Pair(top.Number, card.Number);
}
