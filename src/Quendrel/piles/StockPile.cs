using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// The stock: face-down cards no one picks up, which a tap on it deals as the table says. It shows
/// one stack, or with <see cref="RowLength"/> one stack per row still to deal, the next row leftmost.
/// </summary>
public sealed class StockPile : PileKind
{
    /// <summary>How many cards one tap deals when the stock shows a stack per row; 0 for one stack.</summary>
    public int RowLength { get; init; }

    public override DeckType Type => DeckType.DECK_TYPE_PACK;

    public override bool TakesDrops => false;

    public override int Shown => 2;

    public override bool Accepts(Deck pile, Card card) => false;

    public override bool CanLift(Deck pile, Card card) => false;

    public override void MarkLiftable(Deck pile)
    {
        base.MarkLiftable(pile);
        Tint(pile);
    }

    public override void Lay(Deck pile, bool firstTime)
    {
        var place = pile.Transform.Position;
        var rowStep = RowLength > 0 ? pile.CardLogicComponent.GetSpaceFromDictionary(DeckSpacesTypes.DECK_PACK_HORIZONTAL) : 0f;
        var cards = pile.CardsArray;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.GameObject.SetAsLastSibling();
            card.IsDraggable = false;
            card.SetPosition(RowLength > 0 ? place with { X = place.X - rowStep * (i / RowLength) } : place);
            card.CardStatus = 0;
            card.SetBackgroundImg(card.GetTexture());
        }

        Show(pile);
    }

    /// <summary>In rows, the top card of each row's stack stays drawn, and the bottom card under the first.</summary>
    public override void Show(Deck pile)
    {
        if (RowLength == 0)
        {
            base.Show(pile);
            return;
        }

        var activated = 0;
        var cards = pile.CardsArray;
        for (var i = 0; i < cards.Count; i++)
        {
            var active = (i + 1) / RowLength >= activated;
            if (active)
            {
                activated++;
            }

            cards[i].GameObject.SetActive(active);
        }
    }
}
