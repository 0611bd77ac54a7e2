using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// What Spider piles may hold: a foundation is empty or one whole suit, king to ace; a column has
/// its face-down cards under the face-up ones and its top card face up; the stock is face down.
/// A dealt row lays cards on any card, so face-up cards need not form runs.
/// </summary>
public static class SpiderPileRules
{
    public static string? FindProblem(CardLogic table)
    {
        foreach (var deck in table.AllDeckArray)
        {
            var cards = deck.CardsArray;
            var problem = deck.Type switch
            {
                DeckType.DECK_TYPE_ACE => FoundationProblem(cards),
                DeckType.DECK_TYPE_BOTTOM => ColumnProblem(cards),
                DeckType.DECK_TYPE_PACK => cards.Any(c => c.CardStatus != 0) ? "a face-up card in the stock" : null,
                _ => $"a pile of kind {deck.Type}",
            };
            if (problem is not null)
            {
                return $"pile {deck.DeckNum} ({deck.Type}) holds {problem}: {FoundationRule.Describe(cards)}";
            }
        }

        return null;
    }

    private static string? FoundationProblem(List<Card> cards)
    {
        if (cards.Count == 0)
        {
            return null;
        }

        var ranks = cards.Select(c => c.Number).Order().ToList();
        return cards.Count == 13 && ranks.SequenceEqual(Enumerable.Range(1, 13)) && cards.All(c => c.CardType == cards[0].CardType && c.CardStatus == 1)
            ? null
            : "something other than one whole suit";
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
        return cards.Skip(firstUp).Any(c => c.CardStatus != 1) ? "a face-down card over a face-up one" : null;
    }
}
