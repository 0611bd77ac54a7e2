using System.Collections;
using Quendrel.Model;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// The Klondike move search: every draggable card outside the foundations against every
/// foundation and column, in card-object order and then pile order. Auto-complete leaves out
/// moves that only shift a card between equal places: a lone card into an empty column and a
/// card from one face-up twin to the other. Waste cards are never left out.
/// </summary>
public sealed class KlondikeHintManager : HintManager
{
    protected override IEnumerator HintTranslate(HintData data) => SlideRoutine(data);

    protected override void GenerateHints(bool isAutoComplete)
    {
        CurrentHintIndex = 0;
        var autoCompleteHints = new List<HintElement>();
        var hints = new List<HintElement>();
        foreach (var card in IsAvailableForMoveCardArray)
        {
            if (card.Deck is not { } source || source.Type == DeckType.DECK_TYPE_ACE)
            {
                continue;
            }

            var below = source.GetPreviousFromCard(card);
            var fromWaste = source.Type == DeckType.DECK_TYPE_WASTE;
            foreach (var deck in _cardLogicComponent.AllDeckArray)
            {
                if (deck.Type is not (DeckType.DECK_TYPE_BOTTOM or DeckType.DECK_TYPE_ACE))
                {
                    continue;
                }

                var top = deck.GetTopCard();
                var isForAutoComplete = true;
                var isLoneCard = below is null && top is null && deck.Type != DeckType.DECK_TYPE_ACE;
                var isTwin = below is not null && top is not null && below.Number == top.Number && below.CardStatus == 1;
                if ((isLoneCard || isTwin) && !fromWaste)
                {
                    if (isAutoComplete)
                    {
                        continue;
                    }

                    isForAutoComplete = false;
                }

                if (!deck.AcceptCard(card))
                {
                    continue;
                }

                ListMove(card, deck, isForAutoComplete, hints, autoCompleteHints);
            }
        }

        PublishHints(hints, autoCompleteHints);
    }
}
