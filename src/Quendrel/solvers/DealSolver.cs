namespace Quendrel.Solvers;

/// <summary>
/// A table's solver for numbered deals, as the command line uses it: searches deal N under one
/// value of the table's <see cref="Option"/> (none on a table without variants).
/// </summary>
public sealed class DealSolver(SolverOption? option, Func<int, int, SolverBudget, SolvedDeal> solve)
{
    public SolverOption? Option => option;

    /// <summary>The variant searched when the command line names none.</summary>
    public int DefaultVariant => option?.Default ?? 0;

    public SolvedDeal Solve(int deal, int variant, SolverBudget budget) => solve(deal, variant, budget);
}
