using Quendrel.Controller;
using Quendrel.Games.TriPeaks;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// What TriPeaks piles may hold: one card per place, gone only once the places over it were
/// empty, face up and free exactly when uncovered; on the waste, every card dealt to the peaks
/// one rank from the card under it (ace and king neighbours), the run being the peak cards on top;
/// the stock face down.
/// </summary>
public static class TriPeaksPileRules
{
    public static string? FindProblem(CardLogic table)
    {
        var logic = (TriPeaksCardLogic)table;
        var slots = logic.Slots;
        for (var s = 0; s < slots.Length; s++)
        {
            var over = TriPeaksLayout.CoveredBy(s).Where(o => slots[o].HasCards).ToArray();
            var problem = slots[s].CardsCount > 1 ? $"{slots[s].CardsCount} cards"
                : slots[s].GetTopCard() is { } card
                    ? (card.CardStatus == 1, card.IsDraggable) != (over.Length == 0, over.Length == 0) ? $"a card face {(card.CardStatus == 1 ? "up" : "down")}, {(card.IsDraggable ? "free" : "held")}, with {over.Length} places over it"
                    : null
                : over.Length > 0 ? $"no card while place {over[0]} over it still has one"
                : null;
            if (problem is not null)
            {
                return $"peak place {s} holds {problem}";
            }
        }

        return FindWasteProblem(logic)
            ?? (logic.PackDeck!.CardsArray.Any(c => c.CardStatus != 0) ? "the stock holds a face-up card" : null);
    }

    // The deal takes the peaks' 28 cards off the top of the shuffled stock, the last 28 of the deal order.
    private static string? FindWasteProblem(TriPeaksCardLogic logic)
    {
        var peaks = logic.CardNumberArray[^TriPeaksLayout.SlotCount..].ToHashSet();
        var waste = logic.WasteDeck!.CardsArray;
        var fromPeaks = waste.Select(c => peaks.Contains(c.CardNumber)).ToList();
        for (var i = 0; i < waste.Count; i++)
        {
            if (waste[i].CardStatus != 1)
            {
                return $"the waste holds a face-down card at {i}";
            }

            if (fromPeaks[i] && (i == 0 || !TriPeaksRun.Follows(waste[i - 1].Number, waste[i].Number)))
            {
                return $"the waste holds a {waste[i].Number} from the peaks on a {(i == 0 ? "bare slot" : waste[i - 1].Number)}";
            }
        }

        var run = TriPeaksRun.Length(fromPeaks);
        return run == logic.Run ? null : $"the run is {logic.Run} while the waste holds {run} peak cards over the last stock card";
    }
}
