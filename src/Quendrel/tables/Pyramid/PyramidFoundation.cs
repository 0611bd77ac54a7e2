using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Games.Pyramid;

/// <summary>Where the cards taken away go, face up; a free king may be dropped on it.</summary>
public sealed class PyramidFoundation : PileKind
{
    public override DeckType Type => DeckType.DECK_TYPE_ACE;

    public override int Shown => 2;

    public override bool CanLift(Deck pile, Card card) => false;

    public override bool Accepts(Deck pile, Card card) => PyramidPairs.GoesAlone(card.Number) && PyramidPairs.IsFree(card);

    public override void Lay(Deck pile, bool firstTime) => LayOnSpot(pile, faceUp: true);
}
