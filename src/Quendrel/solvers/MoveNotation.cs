namespace Quendrel.Solvers;

/// <summary>Moves in plain words: "7H: column 3 -> free cell 1", with the table's names for its piles.</summary>
public static class MoveNotation
{
    private const string Suits = "SHCD";

    /// <summary>A card by rank and suit letter, e.g. "10D", "KS".</summary>
    public static string Card(int card)
    {
        var rank = card % 13 + 1;
        var name = rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString() };
        return name + Suits[card / 13 % 4];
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
