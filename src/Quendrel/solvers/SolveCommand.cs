using System.Diagnostics;
using System.Globalization;
using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Solvers;

/// <summary>
/// The command-line solver: searches a numbered deal of a table and writes the verdict, the
/// positions searched, the time and, for a win, the moves.
/// </summary>
public static class SolveCommand
{
    /// <summary>The tables the command can search.</summary>
    public static readonly IReadOnlyList<string> Tables = ["freecell", "klondike", "spider"];

    /// <summary>
    /// Searches and writes the answer; the variant is the free cells (Freecell) or the cards a
    /// stock tap turns (Klondike) or the suits in play (Spider: 1, 2 or 4). Returns 0 for a win, 1 for no win proven or not proven.
    /// </summary>
    public static int Run(string table, int deal, int variant, SolverBudget budget, TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        var (result, pileName) = table switch
        {
            "freecell" => Freecell(deal, variant, budget),
            "klondike" => Klondike(deal, variant, budget),
            "spider" => Spider(deal, variant, budget),
            _ => throw new ArgumentException($"No solver for the {table} table.", nameof(table)),
        };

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
            output.WriteLine($"{i + 1,4}. {MoveNotation.Describe(result.Moves[i], pileName)}");
        }

        return result.Verdict == SolverVerdict.Winnable ? 0 : 1;
    }

    private static (SolverResult, Func<int, string>) Klondike(int deal, int draw, SolverBudget budget)
    {
        var rule = draw == 3 ? Model.Enum.DeckRule.THREE_RULE : Model.Enum.DeckRule.ONE_RULE;
        return (KlondikeSolver.Solve(KlondikeSolverTable.FromDeal(DealNumbers.Shuffle(52, deal), rule), budget), KlondikeSolverTable.PileName);
    }

    private static (SolverResult, Func<int, string>) Spider(int deal, int suitCount, SolverBudget budget)
    {
        var suits = suitCount switch { 1 => SpiderSuitsType.OneSuit, 2 => SpiderSuitsType.TwoSuits, _ => SpiderSuitsType.FourSuits };
        return (SpiderSolver.Solve(SpiderSolverTable.FromDeal(DealNumbers.Shuffle(Model.Config.Public.SPIDER_CARD_NUMS, deal), suits), budget), SpiderSolverTable.PileName);
    }

    private static (SolverResult, Func<int, string>) Freecell(int deal, int cells, SolverBudget budget)
    {
        var start = FreecellSolverTable.FromDeal(ClassicFreecellDeal.CardNumbers(deal), cells);
        string Pile(int pile) =>
            pile < start.FirstColumnPile ? $"foundation {pile + 1}"
            : pile < start.FirstCellPile ? $"column {pile - start.FirstColumnPile + 1}"
            : $"free cell {pile - start.FirstCellPile + 1}";
        return (FreecellSolver.Solve(start, budget), Pile);
    }
}
