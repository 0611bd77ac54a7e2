using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Tests.RandomPlay;

/// <summary>What Freecell piles may hold: every card face up, foundations ace up in one suit, at most one card in a free cell.</summary>
public static class FreecellPileRules
{
    public static string? FindProblem(CardLogic table)
    {
        foreach (var deck in table.AllDeckArray)
        {
            var cards = deck.CardsArray;
            var problem = cards.Any(c => c.CardStatus != 1) ? "a face-down card"
                : deck.Type switch
                {
                    DeckType.DECK_TYPE_ACE => FoundationRule.FindProblem(cards),
                    DeckType.DECK_TYPE_FREECELL => cards.Count > 1 ? "more than one card in a free cell" : null,
                    DeckType.DECK_TYPE_BOTTOM => null,
                    _ => $"a pile of kind {deck.Type}",
                };
            if (problem is not null)
            {
                return $"pile {deck.DeckNum} ({deck.Type}) holds {problem}: {FoundationRule.Describe(cards)}";
            }
        }

        return null;
    }
}
