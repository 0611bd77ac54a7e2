/*
 * Measures the game and a bare window program in turn, then prints the medians of both beside each
 * other. The click points are worked out once from a headless table, and each Measure call then
 * returns one run's figures. Usage and progress go to stderr, so stdout carries just the table.
 */
using System.Globalization;
using Quendrel.DesktopBench;

// Usage: Quendrel.DesktopBench --game EXE --bare EXE [--runs N]
var options = args.Select((value, i) => (value, i)).Where(a => a.value.StartsWith("--", StringComparison.Ordinal))
    .ToDictionary(a => a.value, a => a.i + 1 < args.Length ? args[a.i + 1] : "");
if (!options.TryGetValue("--game", out var game) || !options.TryGetValue("--bare", out var bare))
{
    Console.Error.WriteLine("Usage: Quendrel.DesktopBench --game EXE --bare EXE [--runs N]");
    return 2;
}

var runs = options.TryGetValue("--runs", out var count) ? int.Parse(count, CultureInfo.InvariantCulture) : 5;
var bench = new BenchRun(Layout.OfKlondike(1280, 800));
// BenchRun replaces {data} with the path of a new temporary folder at each start.
var programs = new (string Name, string Executable, string[] Arguments)[]
{
    ("ours", game, ["--table", "klondike", "--seed", "1", "--data-dir", "{data}"]),
    ("bare", bare, []),
};
var results = programs.ToDictionary(p => p.Name, _ => new List<Figures>());
for (var run = 1; run <= runs; run++)
{
    // Alternating the programs within a run spreads slow drift of the machine over both.
    foreach (var (name, executable, arguments) in programs)
    {
        var figures = bench.Measure(executable, arguments);
        results[name].Add(figures);
        Console.Error.WriteLine($"run {run} {name}: {figures}");
    }
}

Report.Print(results["ours"], results["bare"], Console.Out);
return 0;
