using System.Diagnostics;
using System.Globalization;
using Quendrel.Games;

namespace Quendrel.Solvers;

/// <summary>
/// The command-line solver: searches a numbered deal of a table and writes the verdict, the
/// positions searched, the time and, for a win, the moves.
/// </summary>
public static class SolveCommand
{
    /// <summary>The tables the command can search: those with a solver.</summary>
    public static readonly IReadOnlyList<string> Tables = [.. Games.Tables.All.Where(table => table.Solver is not null).Select(table => table.Name)];

    /// <summary>
    /// Searches and writes the answer; the variant is the value of the table's solver option (the
    /// free cells, the cards a stock tap turns, the suits in play). Returns 0 for a win, 1 for no
    /// win proven or not proven.
    /// </summary>
    public static int Run(string table, int deal, int variant, SolverBudget budget, TextWriter output)
    {
        var solver = Games.Tables.Find(table)?.Solver ?? throw new ArgumentException($"No solver for the {table} table.", nameof(table));
        var watch = Stopwatch.StartNew();
        var (result, pileName, cardName) = solver.Solve(deal, variant, budget);

        var verdict = result.Verdict switch
        {
            SolverVerdict.Winnable => $"winnable in {result.Moves.Count} moves",
            SolverVerdict.NotWinnable => "not winnable",
            _ => "not proven within the budget",
        };
        output.WriteLine($"{table} deal {deal}: {verdict}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"states: {result.States}, time: {watch.Elapsed.TotalSeconds:F3} s"));
        for (var i = 0; i < result.Moves.Count; i++)
        {
            output.WriteLine($"{i + 1,4}. {MoveNotation.Describe(result.Moves[i], pileName, cardName)}");
        }

        return result.Verdict == SolverVerdict.Winnable ? 0 : 1;
    }

    /// <summary>The variant searched on a table when the command line names none.</summary>
    public static int DefaultVariant(string table) => Games.Tables.Find(table)?.Solver?.DefaultVariant ?? 0;
}
