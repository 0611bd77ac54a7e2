using Quendrel.Model;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// Tells whether a saved record is a game this table can have: counters in range, a deal order
/// that is a permutation, and in every snapshot each pile of the table once and each card once,
/// with an identity its number gives and a face up or down, the piles as the table's rules leave them.
/// </summary>
public static class SavedGameCheck
{
    /// <summary>Moves, seconds and points above this are no game anyone played; near the integer limit the next move would wrap.</summary>
    public const int MaxCounter = 100_000_000;

    /// <summary>A description of the first problem found, or null when the record fits the table.</summary>
    public static string? FindProblem(UndoData record, CardLogic table, TableRules rules) =>
        FindProblem(record, table.CardsArray.Length, [.. table.AllDeckArray.Select(d => d.Type)], rules);

    /// <summary>
    /// The same check against piles of the given kinds, by pile number, for a table that builds
    /// its list from the record. <paramref name="suitOf"/> gives the suit a card number has on
    /// this table (by default number div 13).
    /// </summary>
    public static string? FindProblem(UndoData record, int cardCount, IReadOnlyList<DeckType> kinds, TableRules rules, Func<int, int>? suitOf = null)
    {
        suitOf ??= number => number / 13;
        if (FindCounterProblem(record) is { } counters)
        {
            return counters;
        }

        if (record.States is null)
        {
            return "it has no snapshot list";
        }

        if (record.CardsNums is not { } nums)
        {
            return "it has no deal order";
        }

        if (!IsPermutation(nums, cardCount))
        {
            return $"its deal order is not the numbers 0 to {cardCount - 1} once each";
        }

        for (var s = 0; s < record.States.Count; s++)
        {
            if (FindStateProblem(record.States[s], cardCount, kinds, rules, suitOf) is { } problem)
            {
                return $"snapshot {s} {problem}";
            }
        }

        return null;
    }

    private static string? FindCounterProblem(UndoData record) =>
        record.AvailableUndoCounts < 0 ? $"its undo count {record.AvailableUndoCounts} is negative"
        : OutOfRange(record.Steps) ? $"its move count {record.Steps} is out of range"
        : OutOfRange(record.Score) ? $"its score {record.Score} is out of range"
        : OutOfRange(record.Time) ? $"its time {record.Time} is out of range"
        : null;

    private static bool OutOfRange(int counter) => counter is < 0 or > MaxCounter;

    private static bool IsPermutation(int[] numbers, int count)
    {
        if (numbers.Length != count)
        {
            return false;
        }

        var seen = new bool[count];
        foreach (var n in numbers)
        {
            if (n < 0 || n >= count || seen[n])
            {
                return false;
            }

            seen[n] = true;
        }

        return true;
    }

    private static string? FindStateProblem(UndoStates? state, int cardCount, IReadOnlyList<DeckType> kinds, TableRules rules, Func<int, int> suitOf)
    {
        var pileCount = kinds.Count;
        if (state?.DecksRecord is null)
        {
            return "has no piles";
        }

        if (state.DecksRecord.Count != pileCount)
        {
            return $"has {state.DecksRecord.Count} piles instead of {pileCount}";
        }

        var seenPiles = new HashSet<int>();
        var seenCards = new bool[cardCount];
        var cards = 0;
        foreach (var deck in state.DecksRecord)
        {
            if (deck?.CardsRecord is null || deck.DeckNum < 0 || deck.DeckNum >= pileCount || !seenPiles.Add(deck.DeckNum))
            {
                return $"names a pile this table lacks ({deck?.DeckNum})";
            }

            foreach (var card in deck.CardsRecord)
            {
                if (FindCardProblem(card, deck.DeckNum, cardCount, suitOf) is { } problem)
                {
                    return $"holds {problem} in pile {deck.DeckNum}";
                }

                if (seenCards[card.CardNumber])
                {
                    return $"holds card {card.CardNumber} twice";
                }

                seenCards[card.CardNumber] = true;
                cards++;
            }
        }

        if (cards != cardCount)
        {
            return $"holds {cards} cards instead of {cardCount}";
        }

        var piles = state.DecksRecord.OrderBy(d => d.DeckNum)
            .Select(d => new RulePile(d.DeckNum, kinds[d.DeckNum], [.. d.CardsRecord.Select(RuleCard.Of)]))
            .ToList();
        return rules.FindProblem(piles);
    }

    private static string? FindCardProblem(in CardRecord card, int deckNum, int cardCount, Func<int, int> suitOf)
    {
        if (card.CardNumber < 0 || card.CardNumber >= cardCount)
        {
            return "an unreadable card";
        }

        var number = card.CardNumber;
        var suit = suitOf(number);
        var colour = suit is 1 or 3 ? 1 : 0;
        if (card.Number != number % 13 + 1 || card.CardType != suit || card.CardColor != colour)
        {
            return $"card {number} as rank {card.Number}, suit {card.CardType}, colour {card.CardColor}";
        }

        if (card.CardStatus is not (0 or 1))
        {
            return $"card {number} with face state {card.CardStatus}";
        }

        return card.DeckNum == deckNum ? null : $"card {number} that says it lies in pile {card.DeckNum}";
    }
}
