using Quendrel.Model.Config;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// A Spider pile: a column, a foundation that takes only completed runs, or the stock shown as
/// one stack per row still to deal. Only same-suit runs in a column can be picked up.
/// </summary>
public sealed class SpiderDeck : Deck
{
    private const int RowLength = 10;

    public override void UpdateCardsPosition(bool firstTime)
    {
        var n = CardsArray.Count;
        if (n == 0)
        {
            if (Type == DeckType.DECK_TYPE_BOTTOM)
            {
                Stacking.Lay();
            }

            return;
        }

        var pile = Transform.Position;
        var rowStep = CardLogicComponent.GetSpaceFromDictionary(DeckSpacesTypes.DECK_PACK_HORIZONTAL);
        for (var i = 0; i < n; i++)
        {
            var card = CardsArray[i];
            card.GameObject.SetAsLastSibling();
            if (Type == DeckType.DECK_TYPE_PACK)
            {
                // The next row to deal, the top ten cards, is the leftmost stack.
                card.SetPosition(pile with { X = pile.X - rowStep * (i / RowLength) });
                card.CardStatus = 0;
            }
            else
            {
                if (Type == DeckType.DECK_TYPE_ACE)
                {
                    card.SetPosition(pile);
                }

                if (i == n - 1)
                {
                    card.CardStatus = 1;
                }
                else if (firstTime)
                {
                    card.CardStatus = 0;
                }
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

    /// <summary>Only a column takes a card: an empty one any card, otherwise a card one rank lower than its top, of any suit.</summary>
    public override bool AcceptCard(Card card)
    {
        if (Type != DeckType.DECK_TYPE_BOTTOM)
        {
            return false;
        }

        var top = GetTopCard();
        return top is null || top.Number == card.Number + 1;
    }

    public override void UpdateDraggableStatus()
    {
        if (CardsArray.Count == 0)
        {
            return;
        }

        if (Type == DeckType.DECK_TYPE_PACK)
        {
            foreach (var card in CardsArray)
            {
                card.IsDraggable = false;
            }

            UpdateBackgroundColor();
            return;
        }

        if (Type != DeckType.DECK_TYPE_BOTTOM)
        {
            return;
        }

        var top = CardsArray[^1];
        top.IsDraggable = true;
        var runHolds = true;
        for (var i = CardsArray.Count - 2; i >= 0; i--)
        {
            var card = CardsArray[i];
            runHolds = runHolds && card.CardStatus == 1 && card.Number == CardsArray[i + 1].Number + 1 && card.CardType == top.CardType;
            card.IsDraggable = runHolds;
        }

        UpdateBackgroundColor();
    }

    /// <summary>With highlighting on, face-up column cards that cannot be picked up are dimmed.</summary>
    public override void UpdateBackgroundColor()
    {
        if (CardsArray.Count == 0)
        {
            return;
        }

        var logic = CardLogicComponent;
        switch (Type)
        {
            case DeckType.DECK_TYPE_ACE:
            case DeckType.DECK_TYPE_PACK:
                foreach (var card in CardsArray)
                {
                    card.SetBackgroundColor(logic.DraggableColor);
                }

                break;
            case DeckType.DECK_TYPE_BOTTOM:
                foreach (var card in CardsArray)
                {
                    var buried = card.CardStatus == 1 && !card.IsDraggable && logic.HighlightDraggable;
                    card.SetBackgroundColor(buried ? logic.NondraggableColor : logic.DraggableColor);
                }

                break;
        }
    }

    /// <summary>The column's top run when it is a whole suit from king down to ace, ace first; otherwise null.</summary>
    public List<Card>? GetCompletedDeck()
    {
        if (Type != DeckType.DECK_TYPE_BOTTOM || CardsArray.Count == 0)
        {
            return null;
        }

        var run = new List<Card> { CardsArray[^1] };
        for (var i = CardsArray.Count - 2; i >= 0; i--)
        {
            var card = CardsArray[i];
            if (!card.IsDraggable || card.Number != run[^1].Number + 1)
            {
                break;
            }

            run.Add(card);
        }

        return run.Count == Public.CARD_NUMS_OF_SUIT ? run : null;
    }

    /// <summary>
    /// A foundation keeps its top four cards drawn; the stock keeps the top card of each row
    /// stack (and the bottom card under the first); columns keep every card.
    /// </summary>
    public override void UpdateCardsActiveStatus()
    {
        switch (Type)
        {
            case DeckType.DECK_TYPE_ACE:
            case DeckType.DECK_TYPE_WASTE:
                for (var i = CardsArray.Count - 1; i >= 0; i--)
                {
                    CardsArray[i].GameObject.SetActive(CardsArray.Count - 1 - i < 4);
                }

                break;
            case DeckType.DECK_TYPE_PACK:
                var activated = 0;
                for (var i = 0; i < CardsArray.Count; i++)
                {
                    var active = (i + 1) / RowLength >= activated;
                    if (active)
                    {
                        activated++;
                    }

                    CardsArray[i].GameObject.SetActive(active);
                }

                break;
            default:
                foreach (var card in CardsArray)
                {
                    card.GameObject.SetActive(true);
                }

                break;
        }
    }
}
