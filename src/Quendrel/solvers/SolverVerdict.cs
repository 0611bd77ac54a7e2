namespace Quendrel.Solvers;

/// <summary>What a search found out about a position.</summary>
public enum SolverVerdict
{
    /// <summary>A win was found; the result carries its moves.</summary>
    Winnable,

    /// <summary>Every position reachable was searched and none is a win.</summary>
    NotWinnable,

    /// <summary>The budget ran out, or the search was cancelled, before either was shown.</summary>
    NotProven,
}
