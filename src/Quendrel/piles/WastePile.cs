using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// The waste: cards turned from the stock, at most three of them fanned to the right; only the
/// top one can be picked up, and nothing is dropped on it.
/// </summary>
public sealed class WastePile : PileKind
{
    public override DeckType Type => DeckType.DECK_TYPE_WASTE;

    public override bool TakesDrops => false;

    public override int Shown => 4;

    public override bool Accepts(Deck pile, Card card) => false;

    public override bool CanLift(Deck pile, Card card) => pile.GetTopCard() == card;

    // The layout marks the top card; nothing else changes which card lifts.
    public override void MarkLiftable(Deck pile)
    {
    }

    public override void Lay(Deck pile, bool firstTime)
    {
        var place = pile.Transform.Position;
        foreach (var card in pile.CardsArray)
        {
            card.IsDraggable = false;
        }

        TurnTop(pile, firstTime, turnedLift: true);
        foreach (var card in pile.CardsArray)
        {
            card.SetPosition(place);
        }

        Fan(pile, place);
        Show(pile);
    }

    private static void Fan(Deck pile, System.Numerics.Vector3 place)
    {
        var cards = pile.CardsArray;
        var n = cards.Count;
        var w = pile.CardLogicComponent.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_HORIONTAL_WASTE);
        if (n == 2)
        {
            cards[1].SetPosition(place with { X = place.X + w });
            cards[1].IsDraggable = true;
        }
        else if (n >= 3)
        {
            cards[n - 1].SetPosition(place with { X = place.X + 2 * w });
            cards[n - 1].IsDraggable = true;
            cards[n - 2].SetPosition(place with { X = place.X + w });
        }
    }
}
