namespace Quendrel.Solvers;

/// <summary>How far a search may go: a number of positions looked at, and a time it may take.</summary>
public readonly record struct SolverBudget(int MaxStates, TimeSpan Time)
{
    public static readonly SolverBudget Default = new(2_000_000, TimeSpan.FromSeconds(5));
}
