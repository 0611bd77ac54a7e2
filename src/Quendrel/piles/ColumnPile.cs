using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// A tableau column: cards stacked downward through <see cref="ColumnStacking"/>. What it takes is
/// <see cref="Builds"/>; a run lifts from it while each card continues the run under the one
/// above it by <see cref="Continues"/> (face-up cards only).
/// </summary>
public sealed class ColumnPile : PileKind
{
    /// <summary>Whether the card may go on the column's top card (null for an empty column).</summary>
    public required Func<Card, Card?, bool> Builds { get; init; }

    /// <summary>Whether a face-up card continues the run of the card above it; the third card is the column's top.</summary>
    public required Func<Card, Card, Card, bool> Continues { get; init; }

    /// <summary>The top card turns face up as it is uncovered, and a deal turns the cards under it face down.</summary>
    public bool TurnsTopFaceUp { get; init; }

    /// <summary>Turning the top card also lets it be picked up, and a deal the buried cards not.</summary>
    public bool TurnedCardsLift { get; init; }

    /// <summary>Every layout marks again which cards lift, rather than the moves keeping the marks.</summary>
    public bool MarksOnLay { get; init; }

    public override DeckType Type => DeckType.DECK_TYPE_BOTTOM;

    public override bool Accepts(Deck pile, Card card) => Builds(card, pile.GetTopCard());

    public override bool CanLift(Deck pile, Card card)
    {
        var cards = pile.CardsArray;
        var index = cards.IndexOf(card);
        if (index < 0)
        {
            return false;
        }

        for (var i = cards.Count - 2; i >= index; i--)
        {
            if (cards[i].CardStatus != 1 || !Continues(cards[i], cards[i + 1], cards[^1]))
            {
                return false;
            }
        }

        return true;
    }

    // One walk down from the top: the run holds until the first card that does not continue it.
    public override void MarkLiftable(Deck pile)
    {
        var cards = pile.CardsArray;
        if (cards.Count == 0)
        {
            return;
        }

        var top = cards[^1];
        top.IsDraggable = true;
        var runHolds = true;
        for (var i = cards.Count - 2; i >= 0; i--)
        {
            var card = cards[i];
            runHolds = runHolds && card.CardStatus == 1 && Continues(card, cards[i + 1], top);
            card.IsDraggable = runHolds;
        }

        Tint(pile);
    }

    public override void Lay(Deck pile, bool firstTime)
    {
        if (TurnsTopFaceUp)
        {
            TurnTop(pile, firstTime, TurnedCardsLift);
        }
        else
        {
            foreach (var card in pile.CardsArray)
            {
                card.GameObject.SetAsLastSibling();
                card.SetBackgroundImg(card.GetTexture());
            }
        }

        if (MarksOnLay)
        {
            MarkLiftable(pile);
        }

        pile.Stacking.Lay();
        Show(pile);
    }

    protected override bool IsShaded(Deck pile, Card card) =>
        card.CardStatus == 1 && !card.IsDraggable && pile.CardLogicComponent.HighlightDraggable;
}
