namespace Quendrel.Solvers;

/// <summary>
/// A numbered deal's search answer, with the table's names for the piles its moves name and,
/// where a card's number does not tell its suit as in a single pack, for the cards.
/// </summary>
public sealed record SolvedDeal(SolverResult Result, Func<int, string> PileName, Func<int, string>? CardName = null);
