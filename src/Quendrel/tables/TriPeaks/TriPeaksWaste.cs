using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Games.TriPeaks;

/// <summary>The waste, face up on one spot: it takes an uncovered card of the peaks one rank above or below its top card.</summary>
public sealed class TriPeaksWaste : PileKind
{
    public override DeckType Type => DeckType.DECK_TYPE_WASTE;

    public override int Shown => 2;

    public override bool CanLift(Deck pile, Card card) => false;

    public override bool Accepts(Deck pile, Card card) =>
        pile.GetTopCard() is { } top
        && card.Deck is { Kind: CoveredSlotPile } slot
        && slot.Kind.CanLift(slot, card)
        && TriPeaksRun.Follows(top.Number, card.Number);

    public override void Lay(Deck pile, bool firstTime) => LayOnSpot(pile, faceUp: true);
}
