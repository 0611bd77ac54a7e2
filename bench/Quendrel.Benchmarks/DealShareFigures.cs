/*
 * Searches a range of numbered deals of one game in parallel, prints how many end in each verdict
 * and what the searches cost, then proves the wins on a real table. Run reads the arguments by
 * position, gets from Solver a function that turns a deal number into a result, and collects
 * results by deal number. Replay then takes the winnable ones one after another on a single table,
 * after the timing is over, so its work is not in the figures.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Solvers;

namespace Quendrel.Benchmarks;

/// <summary>
/// The share of numbered deals each verdict takes for Klondike (draw one, draw three), Spider, Pyramid and TriPeaks,
/// with the same budget for every deal, and every win played again through a real table.
/// Run with: dotnet run -c Release --project bench/Quendrel.Benchmarks -- solve klondike1|klondike3|spider1|spider2|spider4|pyramid|tripeaks
/// [deals] [seconds per deal] [searches at once] [first deal] [positions per deal] [cores a search may use].
/// </summary>
public static class DealShareFigures
{
    public static void Run(string kind, string[] args)
    {
        // The arguments are positional, so a later one can only be given together with those
        // before it. The first deal is the fourth argument although it is read early.
        var first = 1;
        var deals = args.Length > 0 ? int.Parse(args[0]) : 1000;
        if (args.Length > 3)
        {
            first = int.Parse(args[3]);
        }
        var seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1.0;
        var parallel = args.Length > 2 ? int.Parse(args[2]) : 4;
        var maxStates = args.Length > 4 ? int.Parse(args[4]) : 5_000_000;
        var cores = args.Length > 5 ? int.Parse(args[5]) : 1;
        var budget = new SolverBudget(maxStates, TimeSpan.FromSeconds(seconds), cores);
        var solve = Solver(kind);
        var results = new ConcurrentDictionary<int, (SolverResult Result, TimeSpan Took)>();
        var wall = Stopwatch.StartNew();
        // The upper bound is exclusive: first 1 and 1000 deals search 1 to 1000. Searches finish
        // in any order and on several threads, hence the concurrent dictionary keyed by deal
        // number, which is sorted once they have all ended.
        Parallel.For(first, first + deals, new ParallelOptions { MaxDegreeOfParallelism = parallel }, deal =>
        {
            // The watch covers the shuffle and the building of the solver's table as well as the
            // search, since solve does all three.
            var watch = Stopwatch.StartNew();
            var result = solve(deal, budget);
            results[deal] = (result, watch.Elapsed);
        });
        wall.Stop();

        var all = results.OrderBy(r => r.Key).ToList();
        string Share(SolverVerdict verdict)
        {
            var n = all.Count(r => r.Value.Result.Verdict == verdict);
            return $"{verdict} {n} ({100.0 * n / all.Count:F1}%)";
        }

        Console.WriteLine($"{kind}, deals {first}-{first + deals - 1}, budget {seconds} s / {maxStates} positions / {cores} cores a search, {parallel} searches at once:");
        Console.WriteLine($"  {Share(SolverVerdict.Winnable)}, {Share(SolverVerdict.NotWinnable)}, {Share(SolverVerdict.NotProven)}");
        // A verdict that no deal got is skipped, because the median and the maximum below index
        // into the lists and need at least one entry.
        foreach (var verdict in Enum.GetValues<SolverVerdict>())
        {
            var these = all.Where(r => r.Value.Result.Verdict == verdict).ToList();
            if (these.Count == 0)
            {
                continue;
            }

            var times = these.Select(r => r.Value.Took.TotalMilliseconds).Order().ToList();
            var states = these.Select(r => r.Value.Result.States).Order().ToList();
            // The median is the element at Count / 2 of the sorted list, the upper of the middle
            // two for an even count: of 4 times it is the third. Move counts are shown for wins
            // only.
            Console.WriteLine($"  {verdict}: time median {times[times.Count / 2]:F0} ms, max {times[^1]:F0} ms; positions median {states[states.Count / 2]}, max {states[^1]}"
                + (verdict == SolverVerdict.Winnable ? $"; moves median {these.Select(r => r.Value.Result.Moves.Count).Order().ElementAt(these.Count / 2)}" : ""));
        }

        // The searching time adds up the deals' own times, so with 4 searches at once it can come
        // to about four times the wall time. The average needs at least one deal.
        Console.WriteLine($"  wall time {wall.Elapsed.TotalSeconds:F1} s, searching {all.Sum(r => r.Value.Took.TotalSeconds):F1} s ({all.Average(r => r.Value.Took.TotalMilliseconds):F0} ms a deal)");
        var unproven = all.Where(r => r.Value.Result.Verdict == SolverVerdict.NotProven).Select(r => r.Key);
        Console.WriteLine($"  not proven: {string.Join(" ", unproven)}");
        var refused = Replay(kind, all.Where(r => r.Value.Result.Verdict == SolverVerdict.Winnable).Select(r => (r.Key, r.Value.Result)));
        Console.WriteLine($"  replayed through the table's rules: {(refused.Count == 0 ? "every win plays to the end" : "NOT WON: " + string.Join(", ", refused))}");
    }

    /// <summary>
    /// The kind is resolved once, before the first search, so an unknown one throws at the start.
    /// The Klondike kinds differ only in the draw rule given to the table, while Pyramid and
    /// TriPeaks go through the solver registered with their game.
    /// </summary>
    private static Func<int, SolverBudget, SolverResult> Solver(string kind) => kind switch
    {
        "klondike1" => (deal, budget) => KlondikeSolver.Solve(KlondikeSolverTable.FromDeal(DealNumbers.Shuffle(52, deal), DeckRule.ONE_RULE), budget),
        "klondike3" => (deal, budget) => KlondikeSolver.Solve(KlondikeSolverTable.FromDeal(DealNumbers.Shuffle(52, deal), DeckRule.THREE_RULE), budget),
        "spider1" => (deal, budget) => Spider(deal, SpiderSuitsType.OneSuit, budget),
        "spider2" => (deal, budget) => Spider(deal, SpiderSuitsType.TwoSuits, budget),
        "spider4" => (deal, budget) => Spider(deal, SpiderSuitsType.FourSuits, budget),
        "pyramid" or "tripeaks" => (deal, budget) => Games.Tables.Find(kind)!.Solver!.Solve(deal, 0, budget).Result,
        _ => throw new ArgumentException($"No figures for {kind}; try freecell, klondike1, klondike3, spider1, spider2, spider4, pyramid or tripeaks."),
    };

    private static SolverResult Spider(int deal, SpiderSuitsType suits, SolverBudget budget) =>
        SpiderSolver.Solve(SpiderSolverTable.FromDeal(DealNumbers.Shuffle(104, deal), suits), budget);

    /// <summary>
    /// Returns the deals whose move list did not win on the table. One table serves them all, so
    /// its seed of 1 does not matter: each round sets the deal number itself. For Pyramid and
    /// TriPeaks the kind is also the scene's name.
    /// </summary>
    private static List<int> Replay(string kind, IEnumerable<(int Deal, SolverResult Result)> wins)
    {
        var table = new BenchTable(new InMemoryPreferenceStore(), 1, kind.StartsWith("klondike") ? KlondikeScene.Name : kind.StartsWith("spider") ? SpiderScene.Name : kind);
        // The table must play by the rule the solver searched with, so it is set before the first
        // deal is laid out. Other tables have nothing to set and match no case.
        switch (table.Logic)
        {
            case KlondikeCardLogic klondike:
                klondike.SetRuleImmediately(kind == "klondike3" ? DeckRule.THREE_RULE : DeckRule.ONE_RULE);
                break;
            case SpiderCardLogic spider:
                spider.SetSuitsImmediately(kind switch { "spider1" => SpiderSuitsType.OneSuit, "spider2" => SpiderSuitsType.TwoSuits, _ => SpiderSuitsType.FourSuits });
                break;
        }

        var refused = new List<int>();
        foreach (var (deal, result) in wins)
        {
            // The number has to be set before Shuffle, so that the table deals what the solver
            // searched.
            table.Logic.NextDealNumber = deal;
            table.Logic.Shuffle(false);
            table.Undo.ResetUndoStates();
            // Both tests are needed: a list of 80 moves of which the table took only 79 is
            // refused, and so is one that was played in full but left the game unwon.
            if (SolutionReplay.PlayAll(table.Logic, result.Moves) != result.Moves.Count || !table.Logic.IsWon())
            {
                refused.Add(deal);
            }
        }

        return refused;
    }
}
