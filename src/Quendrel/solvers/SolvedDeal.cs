namespace Quendrel.Solvers;

/// <summary>
/// A numbered deal's search answer, with the table's names for the piles its moves name and, where
/// the table shows its cards otherwise than by their number's suit, for the cards (null: <see cref="MoveNotation.Card"/>).
/// </summary>
public sealed record SolvedDeal(SolverResult Result, Func<int, string> PileName, Func<int, string>? CardName = null);
