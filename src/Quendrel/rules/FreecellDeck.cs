/*
 * Lays out a pile, decides which cards it accepts and marks which can be picked up, all by the
 * pile's Type. A layout pass restacks the cards and, for a column, recomputes the draggable run
 * and its tint before the steps are laid. The tint reads the IsDraggable flags, so they have to be
 * set first.
 */
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>A Freecell pile: column, foundation or free cell. Every card is face up.</summary>
public sealed class FreecellDeck : Deck
{
    public override void UpdateCardsPosition(bool firstTime)
    {
        var pile = Transform.Position;
        // Column cards get no position in the loop; Stacking.Lay places them afterwards.
        var stacksExactly = Type is DeckType.DECK_TYPE_FREECELL or DeckType.DECK_TYPE_ACE;
        foreach (var card in CardsArray)
        {
            card.GameObject.SetAsLastSibling();
            if (stacksExactly)
            {
                card.SetPosition(pile);
            }

            card.SetBackgroundImg(card.GetTexture());
        }

        if (Type == DeckType.DECK_TYPE_BOTTOM)
        {
            UpdateDraggableStatus();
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
                return top is null || (top.CardColor != card.CardColor && top.Number == card.Number + 1);
            case DeckType.DECK_TYPE_ACE:
                // The card must be the top of its own pile, so a run of several cards cannot go
                // up; a card without a pile is refused too.
                if (card.Deck?.GetTopCard() != card)
                {
                    return false;
                }

                return top is null
                    ? card.Number == 1
                    : top.CardType == card.CardType && top.Number == card.Number - 1;
            case DeckType.DECK_TYPE_FREECELL:
                return top is null;
            default:
                return false;
        }
    }

    public override void UpdateDraggableStatus()
    {
        switch (Type)
        {
            case DeckType.DECK_TYPE_ACE:
                CardsArray.ForEach(card => card.IsDraggable = false);
                break;
            case DeckType.DECK_TYPE_FREECELL:
                CardsArray.ForEach(card => card.IsDraggable = true);
                break;
            // The count guard matters because MarkRun indexes the last card.
            case DeckType.DECK_TYPE_BOTTOM when CardsArray.Count > 0:
                MarkRun();
                UpdateBackgroundColor();
                break;
        }
    }

    public override void UpdateBackgroundColor()
    {
        var logic = CardLogicComponent;
        foreach (var card in CardsArray)
        {
            var bright = Type != DeckType.DECK_TYPE_BOTTOM || card.IsDraggable || !logic.HighlightDraggable;
            card.SetBackgroundColor(bright ? logic.DraggableColor : logic.NondraggableColor);
        }
    }

    // The top card and every card below it that continues a run of alternating colours may be picked up.
    private void MarkRun()
    {
        // Walks from the top card towards the pile's base, and runHolds never recovers once
        // broken. With black 9, red 7, black 6 (base first), the 6 and 7 are draggable; 9 is not 7
        // + 1, so it and everything beneath it stay put.
        CardsArray[^1].IsDraggable = true;
        var runHolds = true;
        for (var i = CardsArray.Count - 2; i >= 0; i--)
        {
            var card = CardsArray[i];
            var above = CardsArray[i + 1];
            runHolds = runHolds && card.CardStatus == 1 && card.Number == above.Number + 1 && card.CardColor != above.CardColor;
            card.IsDraggable = runHolds;
        }
    }
}
