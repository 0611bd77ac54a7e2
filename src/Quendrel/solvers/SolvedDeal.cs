namespace Quendrel.Solvers;

/// <summary>A numbered deal's search answer, with the table's names for the piles its moves name.</summary>
public sealed record SolvedDeal(SolverResult Result, Func<int, string> PileName);
