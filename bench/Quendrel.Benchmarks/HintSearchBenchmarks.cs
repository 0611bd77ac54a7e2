using BenchmarkDotNet.Attributes;
using Quendrel.Controller;

namespace Quendrel.Benchmarks;

/// <summary>Rebuilding the hint lists, which the table does after every move, stock turn and undo.</summary>
[MemoryDiagnoser]
public class HintSearchBenchmarks
{
    private HintManager _hints = null!;

    [GlobalSetup]
    public void Setup() => _hints = MidGame.Build().Table.Hints;

    [Benchmark]
    public void HintSearch() => _hints.UpdateAvailableForDragCards(false);
}
