namespace Quendrel.Solvers;

/// <summary>
/// The one choice a table's deals are solved under on the command line: its option (e.g.
/// "--cells"), the values it takes, the value taken without it, and what it means, as the help
/// text says it ("1, 2 or 4 free cells").
/// </summary>
public sealed record SolverOption(string Name, IReadOnlyList<int> Choices, int Default, string Meaning);
