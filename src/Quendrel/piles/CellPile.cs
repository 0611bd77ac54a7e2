using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>A free cell: holds any one card, which may always be picked up again.</summary>
public sealed class CellPile : PileKind
{
    public override DeckType Type => DeckType.DECK_TYPE_FREECELL;

    public override bool Accepts(Deck pile, Card card) => !pile.HasCards;

    public override bool CanLift(Deck pile, Card card) => true;

    public override void Lay(Deck pile, bool firstTime)
    {
        Square(pile);
        Show(pile);
    }
}
