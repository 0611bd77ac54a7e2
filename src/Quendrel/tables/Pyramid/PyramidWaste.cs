using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Games.Pyramid;

/// <summary>The waste: turned cards face up on one spot; its top card pairs with an uncovered card of the pyramid, either way round.</summary>
public sealed class PyramidWaste : PileKind
{
    public override DeckType Type => DeckType.DECK_TYPE_WASTE;

    public override int Shown => 2;

    public override bool CanLift(Deck pile, Card card) => pile.GetTopCard() == card;

    public override bool Accepts(Deck pile, Card card) => PyramidPairs.TakesPartner(pile, card);

    public override void Lay(Deck pile, bool firstTime) => LayOnSpot(pile, faceUp: true);
}
