using System.Collections;
using Quendrel.Model;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// The Freecell move search: every movable card against every foundation, column and free cell
/// in play, in card-object order and then pile order. Runs longer than the super-move limit are
/// never offered for a column, and only a pile's top card for a free cell. Auto-complete plays
/// only moves home, and is offered only when they finish the game.
/// </summary>
public sealed class FreecellHintManager : HintManager
{
    private FreecellCardLogic? FreecellLogic => _cardLogicComponent as FreecellCardLogic;

    protected override IEnumerator HintTranslate(HintData data) => SlideRoutine(data);

    protected override bool AutoCompleteFinishes() => FreecellAutoCompletePlan.Finishes(_cardLogicComponent);

    protected override void GenerateHints(bool isAutoComplete)
    {
        CurrentHintIndex = 0;
        var autoCompleteHints = new List<HintElement>();
        var hints = new List<HintElement>();
        if (IsAvailableForMoveCardArray.Count > 0)
        {
            var limit = FreecellLogic?.GetSuperMovesAmount() ?? 0;
            foreach (var card in IsAvailableForMoveCardArray)
            {
                if (card.Deck is { } source && source.Type != DeckType.DECK_TYPE_ACE)
                {
                    AddMoves(card, source, limit, isAutoComplete, hints, autoCompleteHints);
                }
            }
        }

        PublishHints(hints, autoCompleteHints);
    }

    private void AddMoves(Card card, Deck source, int limit, bool isAutoComplete, List<HintElement> hints, List<HintElement> autoCompleteHints)
    {
        var runLength = source.CardsAmountFromCard(card);
        var isTopCard = source.GetTopCard() == card;
        foreach (var deck in _cardLogicComponent.AllDeckArray)
        {
            var reachable = deck.Type switch
            {
                DeckType.DECK_TYPE_BOTTOM => FreecellCardLogic.RunFits(deck, runLength, limit),
                DeckType.DECK_TYPE_FREECELL => isTopCard,
                DeckType.DECK_TYPE_ACE => true,
                _ => false,
            };
            if (!reachable)
            {
                continue;
            }

            var isForAutoComplete = deck.Type == DeckType.DECK_TYPE_ACE;
            if ((isAutoComplete && !isForAutoComplete) || !deck.AcceptCard(card))
            {
                continue;
            }

            ListMove(card, deck, isForAutoComplete, hints, autoCompleteHints);
        }
    }
}
