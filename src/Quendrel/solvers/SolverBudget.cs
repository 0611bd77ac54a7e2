namespace Quendrel.Solvers;

/// <summary>How far a search may go: a number of positions looked at, a time it may take, and how many cores it may search on at once.</summary>
public readonly record struct SolverBudget(int MaxStates, TimeSpan Time, int Cores = 1)
{
    public static readonly SolverBudget Default = new(2_000_000, TimeSpan.FromSeconds(5));

    /// <summary>The cores a search may take while a player waits for its answer: all but one, at most four.</summary>
    public static int WhileWaiting => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
}
