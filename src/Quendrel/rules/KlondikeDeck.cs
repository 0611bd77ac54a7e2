/*
 * Lays out a pile, turns its top card face up, and decides which cards it accepts and which can be
 * picked up. The layout pass settles face and position card by card, then fans the waste or steps
 * the column. It does not recompute a column's draggable run: that is the separate
 * UpdateDraggableStatus.
 */
using System.Numerics;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>A Klondike pile: column, foundation, waste or stock.</summary>
public sealed class KlondikeDeck : Deck
{
    public override void UpdateCardsPosition(bool firstTime)
    {
        var n = CardsArray.Count;
        var pile = Transform.Position;
        for (var i = 0; i < n; i++)
        {
            var card = CardsArray[i];
            card.GameObject.SetAsLastSibling();
            var isStock = false;
            switch (Type)
            {
                case DeckType.DECK_TYPE_ACE:
                    card.SetPosition(pile);
                    break;
                case DeckType.DECK_TYPE_WASTE:
                    // Clears the flag on every waste card; the last one gets it back below, so a
                    // card that gets covered stops being draggable.
                    card.IsDraggable = false;
                    card.SetPosition(pile);
                    break;
                case DeckType.DECK_TYPE_PACK:
                    card.IsDraggable = false;
                    card.SetPosition(pile);
                    card.CardStatus = 0;
                    isStock = true;
                    break;
            }

            if (!isStock)
            {
                // Uncovering a card turns it up on the next layout, since whichever card is last
                // becomes face up and draggable. Cards beneath it are turned down when firstTime
                // is set; on later passes they keep their face.
                if (i == n - 1)
                {
                    card.IsDraggable = true;
                    card.CardStatus = 1;
                }
                else if (firstTime)
                {
                    card.IsDraggable = false;
                    card.CardStatus = 0;
                }
            }

            card.SetBackgroundImg(card.GetTexture());
        }

        if (Type == DeckType.DECK_TYPE_WASTE)
        {
            // Has to follow the loop, which puts every waste card back on the pile's own position.
            FanWaste(pile);
        }

        if (Type == DeckType.DECK_TYPE_BOTTOM)
        {
            Stacking.Lay();
        }

        UpdateCardsActiveStatus();
    }

    public override bool AcceptCard(Card card)
    {
        var top = GetTopCard();
        switch (Type)
        {
            case DeckType.DECK_TYPE_BOTTOM:
                // An empty column takes a king (13) and nothing else; a black 8 takes a red 7.
                return top is null
                    ? card.Number == 13
                    : top.CardColor != card.CardColor && top.Number == card.Number + 1;
            case DeckType.DECK_TYPE_ACE:
                // Refuses a card with others lying on it, so a run cannot go to a foundation.
                if (card.Deck?.GetTopCard() != card)
                {
                    return false;
                }

                return top is null
                    ? card.Number == 1
                    : top.CardType == card.CardType && top.Number == card.Number - 1;
            default:
                return false;
        }
    }

    public override void UpdateDraggableStatus()
    {
        if (Type != DeckType.DECK_TYPE_BOTTOM || CardsArray.Count == 0)
        {
            return;
        }

        CardsArray[^1].IsDraggable = true;
        // Compares face and rank but not colour. Face-up 9, 8, 7 are all draggable; the first
        // face-down card or rank gap ends the run for everything beneath it.
        var runHolds = true;
        for (var i = CardsArray.Count - 2; i >= 0; i--)
        {
            var card = CardsArray[i];
            runHolds = runHolds && card.CardStatus == 1 && card.Number == CardsArray[i + 1].Number + 1;
            card.IsDraggable = runHolds;
        }
    }

    public override void UpdateBackgroundColor()
    {
    }

    // At most three waste cards show, fanned to the right; only the top one can be picked up.
    private void FanWaste(Vector3 pile)
    {
        // A single card stays on the pile. With five cards, index 4 moves by 2w, index 3 by w, and
        // indexes 0 to 2 stay stacked on the pile with index 2 showing.
        var n = CardsArray.Count;
        var w = CardLogicComponent.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_HORIONTAL_WASTE);
        if (n == 2)
        {
            CardsArray[1].SetPosition(pile with { X = pile.X + w });
            CardsArray[1].IsDraggable = true;
        }
        else if (n >= 3)
        {
            CardsArray[n - 1].SetPosition(pile with { X = pile.X + 2 * w });
            CardsArray[n - 1].IsDraggable = true;
            CardsArray[n - 2].SetPosition(pile with { X = pile.X + w });
        }
    }
}
