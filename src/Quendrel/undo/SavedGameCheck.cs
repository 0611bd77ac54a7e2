using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>Tells whether a saved record can be laid out on a table: known piles, every card exactly once, a full deal order.</summary>
public static class SavedGameCheck
{
    /// <summary>A description of the first problem found, or null when the record fits the table.</summary>
    public static string? FindProblem(UndoData record, CardLogic table) =>
        FindProblem(record, table.CardsArray.Length, table.AllDeckArray.Length);

    /// <summary>The same check against a pile list of the given length, for a table that builds its list from the record.</summary>
    public static string? FindProblem(UndoData record, int cardCount, int pileCount)
    {
        if (record.States is null)
        {
            return "it has no snapshot list";
        }

        if (record.CardsNums is { } nums && (nums.Length != cardCount || nums.Any(n => n < 0 || n >= cardCount)))
        {
            return $"its deal order does not hold {cardCount} card numbers";
        }

        for (var s = 0; s < record.States.Count; s++)
        {
            if (FindStateProblem(record.States[s], cardCount, pileCount) is { } problem)
            {
                return $"snapshot {s} {problem}";
            }
        }

        return null;
    }

    private static string? FindStateProblem(UndoStates? state, int cardCount, int pileCount)
    {
        if (state?.DecksRecord is null)
        {
            return "has no piles";
        }

        var seenPiles = new HashSet<int>();
        var cards = 0;
        foreach (var deck in state.DecksRecord)
        {
            if (deck?.CardsRecord is null || deck.DeckNum < 0 || deck.DeckNum >= pileCount || !seenPiles.Add(deck.DeckNum))
            {
                return $"names a pile this table lacks ({deck?.DeckNum})";
            }

            if (deck.CardsRecord.Any(c => c is null || c.Position is null || c.CardNumber < 0 || c.CardNumber >= cardCount))
            {
                return $"holds an unreadable card in pile {deck.DeckNum}";
            }

            cards += deck.CardsRecord.Count;
        }

        return cards == cardCount ? null : $"holds {cards} cards instead of {cardCount}";
    }
}
