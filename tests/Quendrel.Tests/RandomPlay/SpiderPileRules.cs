using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// What Spider piles may hold: a foundation is empty or one whole suit, ace under king; a column
/// has its face-down cards under the face-up ones, its top face up, and exactly its top same-suit
/// run draggable; the stock holds whole rows of ten, face down.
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
                DeckType.DECK_TYPE_ACE => cards.Count is not (0 or 13) ? "a part of a suit" : FoundationRule.FindProblem(cards),
                DeckType.DECK_TYPE_BOTTOM => ColumnProblem(cards),
                DeckType.DECK_TYPE_PACK => cards.Count % 10 != 0 ? "a broken row"
                    : cards.Any(c => c.CardStatus != 0) ? "a face-up card" : null,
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
        if (cards.Skip(firstUp).Any(c => c.CardStatus != 1))
        {
            return "a face-down card over a face-up one";
        }

        var run = 1;
        while (run < cards.Count && cards[^(run + 1)] is { CardStatus: 1 } below
            && below.Number == cards[^run].Number + 1 && below.CardType == cards[^1].CardType)
        {
            run++;
        }

        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].IsDraggable != (i >= cards.Count - run))
            {
                return $"a card {(cards[i].IsDraggable ? "draggable out of" : "held back in")} the top run at {i}";
            }
        }

        return run == 13 ? "a whole suit left in the column" : null;
    }
}
