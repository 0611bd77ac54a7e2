using Quendrel.Controller;
using Quendrel.Games.Pyramid;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// What Pyramid piles may hold: one face-up card per place, gone only once the places over it
/// were empty, a card free to lift only when uncovered; taken cards in pairs adding to 13 or as
/// lone kings; the waste face up, the stock face down.
/// </summary>
public static class PyramidPileRules
{
    public static string? FindProblem(CardLogic table)
    {
        var logic = (PyramidCardLogic)table;
        var slots = logic.Slots;
        for (var s = 0; s < slots.Length; s++)
        {
            var over = PyramidLayout.CoveredBy(s).Where(o => slots[o].HasCards).ToArray();
            var problem = slots[s].CardsCount > 1 ? $"{slots[s].CardsCount} cards"
                : slots[s].GetTopCard() is { } card
                    ? card.CardStatus != 1 ? "a face-down card"
                    : card.IsDraggable != (over.Length == 0) ? $"a card {(card.IsDraggable ? "free" : "held")} with places {string.Join(",", over)} over it"
                    : null
                : over.Length > 0 ? $"no card while place {over[0]} over it still has one"
                : null;
            if (problem is not null)
            {
                return $"pyramid place {s} holds {problem}";
            }
        }

        return FindTakenProblem(logic.Foundation.CardsArray)
            ?? (logic.WasteDeck!.CardsArray.Any(c => c.CardStatus != 1) ? "the waste holds a face-down card" : null)
            ?? (logic.PackDeck!.CardsArray.Any(c => c.CardStatus != 0) ? "the stock holds a face-up card" : null);
    }

    private static string? FindTakenProblem(List<Card> taken)
    {
        for (var i = 0; i < taken.Count; i++)
        {
            if (PyramidPairs.GoesAlone(taken[i].Number))
            {
                continue;
            }

            if (i + 1 >= taken.Count || !PyramidPairs.Pair(taken[i].Number, taken[i + 1].Number))
            {
                return $"the taken cards hold a {taken[i].Number} not paired to 13: {FoundationRule.Describe(taken)}";
            }

            i++;
        }

        return null;
    }
}
