/*
 * Times the Freecell solver over fixed ranges of deals and passes any other game on to
 * DealShareFigures. Freecell sets the ranges and budgets, FreecellRun searches one deal after
 * another on the calling thread and prints the totals, and ReplayFreecell plays the wins on a real
 * table with the same number of cells.
 */
using System.Diagnostics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Solvers;

namespace Quendrel.Benchmarks;

/// <summary>
/// The solvers' figures: how many deals each verdict takes and how long the searches take on one
/// core, every winnable move list played again through a real table's own rules.
/// Run with: dotnet run -c Release --project bench/Quendrel.Benchmarks -- solve [freecell|klondike|spider]
/// </summary>
public static class SolverFigures
{
    public static void Run(string[] args)
    {
        var which = args.Length > 0 ? args[0] : "freecell";
        if (which == "freecell")
        {
            Freecell();
        }
        else
        {
            // The game's name is cut off, so the number of deals becomes the first argument there.
            // An unknown name is rejected there too.
            DealShareFigures.Run(which, args[1..]);
        }
    }

    private static void Freecell()
    {
        // The first pass pays for compiling the search as the game's first search does; the second runs warm.
        var budget = new SolverBudget(2_000_000, TimeSpan.FromSeconds(10));
        FreecellRun(4, 1, 1000, budget, replay: true, "first pass");
        // Searches the same deals as the first pass, so the wins are not replayed again.
        FreecellRun(4, 1, 1000, budget, replay: false, "second pass");
        // A range of one: the classic deal known to have no solution with four cells, so there is
        // no win to replay.
        FreecellRun(4, 11982, 11982, budget, replay: false);
        // With fewer cells each deal gets a tenth of the budget, which keeps 1000 deals to roughly
        // 1000 seconds of searching at worst.
        var tight = new SolverBudget(200_000, TimeSpan.FromSeconds(1));
        FreecellRun(2, 1, 1000, tight, replay: true);
        FreecellRun(1, 1, 1000, tight, replay: true);
    }

    private static void FreecellRun(int cells, int first, int last, SolverBudget budget, bool replay, string pass = "")
    {
        var results = new List<(int Deal, SolverResult Result)>();
        var searching = TimeSpan.Zero;
        // Read for this thread alone and across the whole loop, so it also includes building the
        // tables, which the stopwatch below leaves out.
        var cpu = ThreadCpu.Now();
        var slowest = (Deal: 0, Time: TimeSpan.Zero);
        for (var deal = first; deal <= last; deal++)
        {
            var start = FreecellSolverTable.FromDeal(ClassicFreecellDeal.CardNumbers(deal), cells);
            var watch = Stopwatch.StartNew();
            var result = FreecellSolver.Solve(start, budget);
            var took = watch.Elapsed;
            searching += took;
            // Strictly greater, so of two equal times the earlier deal is kept.
            if (took > slowest.Time)
            {
                slowest = (deal, took);
            }

            results.Add((deal, result));
        }

        var cpuTotal = ThreadCpu.Now() - cpu;
        var counts = string.Join(", ", Enum.GetValues<SolverVerdict>().Select(v => $"{v} {results.Count(r => r.Result.Verdict == v)}"));
        // Sorted for the median and the maximum; the range must hold at least one deal. For 1000
        // deals the median is the 501st value.
        var states = results.Select(r => r.Result.States).Order().ToArray();
        Console.WriteLine($"Freecell, {cells} cells, deals {first}-{last}{(pass == "" ? "" : ", " + pass)}: {counts}; searching {searching.TotalSeconds:F3} s (this thread's CPU {cpuTotal.TotalSeconds:F3} s), slowest deal {slowest.Deal} {slowest.Time.TotalMilliseconds:F0} ms");
        // Summed as long: 1000 deals at 2,000,000 positions make 2,000,000,000, just under what an
        // int holds, and a sum of ints throws on overflow.
        Console.WriteLine($"  positions {states.Sum(n => (long)n)}: median {states[states.Length / 2]}, most {states[^1]}; moves in the wins {results.Sum(r => (long)r.Result.Moves.Count)}");
        if (replay)
        {
            var refused = ReplayFreecell(cells, results.Where(r => r.Result.Verdict == SolverVerdict.Winnable));
            Console.WriteLine($"  replayed through the table's rules: {(refused.Count == 0 ? "every win plays to the end" : "NOT WON: " + string.Join(", ", refused))}");
        }
    }

    private static List<int> ReplayFreecell(int cells, IEnumerable<(int Deal, SolverResult Result)> wins)
    {
        var table = new BenchTable(new InMemoryPreferenceStore(), 1, FreecellScene.Name);
        var logic = (FreecellCardLogic)table.Logic;
        // The cell count is itself the enum's value. The amount is set first and the piles are
        // then built for it, both before any deal is laid out.
        logic.SetFreecellAmountImmediately((FreecellAmountType)cells);
        logic.BuildPilesForCurrentAmount();
        var refused = new List<int>();
        foreach (var (deal, result) in wins)
        {
            logic.NextDealNumber = deal;
            logic.Shuffle(false);
            table.Undo.ResetUndoStates();
            // A win counts only if the table accepted every move and then reports the game won.
            if (SolutionReplay.PlayAll(logic, result.Moves) != result.Moves.Count || !logic.IsWon())
            {
                refused.Add(deal);
            }
        }

        return refused;
    }
}
