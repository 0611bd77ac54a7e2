namespace Quendrel.Solvers;

/// <summary>A search's answer: the verdict, the positions it looked at, and for a win the moves from the position searched.</summary>
public sealed record SolverResult(SolverVerdict Verdict, int States, IReadOnlyList<SolverMove> Moves)
{
    public static SolverResult NotProven(int states) => new(SolverVerdict.NotProven, states, []);

    public static SolverResult NotWinnable(int states) => new(SolverVerdict.NotWinnable, states, []);
}
