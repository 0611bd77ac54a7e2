using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>A stock: its cards lie face down on one spot and only its tap gives them; it takes no drops.</summary>
public sealed class StockPile : PileKind
{
    public override DeckType Type => DeckType.DECK_TYPE_PACK;

    public override bool TakesDrops => false;

    public override int Shown => 2;

    public override bool CanLift(Deck pile, Card card) => false;

    public override bool Accepts(Deck pile, Card card) => false;

    public override void Lay(Deck pile, bool firstTime)
    {
        foreach (var card in pile.CardsArray)
        {
            card.GameObject.SetAsLastSibling();
            card.SetPosition(pile.Transform.Position);
            card.CardStatus = 0;
            card.IsDraggable = false;
            card.UpdateCardImg();
        }

        pile.UpdateCardsActiveStatus();
    }
}
