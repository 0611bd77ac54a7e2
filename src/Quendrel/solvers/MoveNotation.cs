namespace Quendrel.Solvers;

/// <summary>Moves in plain words: "7H: column 3 -> free cell 1", with the table's names for its piles.</summary>
public static class MoveNotation
{
    private const string Suits = "SHCD";

    /// <summary>A card of a single pack by rank and suit letter, e.g. "10D", "KS".</summary>
    public static string Card(int card) => Card(card, card / 13 % 4);

    /// <summary>A card by rank and the suit it shows (spades, hearts, clubs, diamonds as 0-3).</summary>
    public static string Card(int card, int suit)
    {
        var rank = card % 13 + 1;
        var name = rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString() };
        return name + Suits[suit];
    }

    public static string Describe(SolverMove move, Func<int, string> pileName, Func<int, string>? cardName = null)
    {
        if (move.IsStockTap)
        {
            return "tap the stock";
        }

        var run = move.Cards > 1 ? $" (and {move.Cards - 1} on it)" : "";
        return $"{(cardName ?? Card)(move.Card)}{run}: {pileName(move.From)} -> {pileName(move.To)}";
    }
}
