using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// What Klondike piles may hold: foundations ace up in one suit; columns face-down cards under
/// a run of alternating colours going down by one, with the top card face up; a face-down stock
/// and a face-up waste.
/// </summary>
public static class KlondikePileRules
{
    public static string? FindProblem(CardLogic table)
    {
        foreach (var deck in table.AllDeckArray)
        {
            var cards = deck.CardsArray;
            var problem = deck.Type switch
            {
                DeckType.DECK_TYPE_ACE => FoundationRule.FindProblem(cards),
                DeckType.DECK_TYPE_BOTTOM => ColumnProblem(cards),
                DeckType.DECK_TYPE_PACK => cards.Any(c => c.CardStatus != 0) ? "a face-up card in the stock" : null,
                DeckType.DECK_TYPE_WASTE => cards.Any(c => c.CardStatus != 1) ? "a face-down card in the waste" : null,
                _ => $"a pile of kind {deck.Type}",
            };
            if (problem is not null)
            {
                return $"pile {deck.DeckNum} ({deck.Type}) holds {problem}: {FoundationRule.Describe(cards)}";
            }
        }

        return null;
    }

    private static string? ColumnProblem(List<Card> cards)
    {
        if (cards.Count == 0)
        {
            return null;
        }

        if (cards[^1].CardStatus != 1)
        {
            return "a face-down top card";
        }

        var firstUp = cards.FindIndex(c => c.CardStatus == 1);
        for (var i = firstUp + 1; i < cards.Count; i++)
        {
            var below = cards[i - 1];
            var above = cards[i];
            if (above.CardStatus != 1)
            {
                return $"a face-down card over a face-up one at {i}";
            }

            if (above.Number != below.Number - 1 || above.CardColor == below.CardColor)
            {
                return $"a broken run at {i}";
            }
        }

        return null;
    }

}
