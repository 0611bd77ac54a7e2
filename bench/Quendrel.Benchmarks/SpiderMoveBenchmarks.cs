using BenchmarkDotNet.Attributes;
using Quendrel.Platform;

namespace Quendrel.Benchmarks;

/// <summary>
/// The Spider table with its 104 cards under an undo stack of 800 snapshots: a drop and the hint
/// search. Each drop call moves a card to another column and back, so the table and the stack
/// stay as they were. The store is in memory, as for the other tables' drops.
/// </summary>
[MemoryDiagnoser]
public class SpiderMoveBenchmarks
{
    private BenchTable _table = null!;
    private TablePlayer _player = null!;
    private Drop _there;
    private Drop _back;

    [GlobalSetup]
    public void Setup()
    {
        (_table, _player, _there, _back) = SpiderPosition.BuildLongGame(new InMemoryPreferenceStore());
        var before = _table.SnapshotCount;
        DropThereAndBack();
        if (_table.SnapshotCount != before)
        {
            throw new InvalidOperationException("A round of drops did not leave the undo stack as it was.");
        }
    }

    /// <summary>Two drops per call, each with its snapshot of 104 cards, bookkeeping and hint search; the figure is per drop.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void DropThereAndBack() => _table.PlayThereAndBack(_player, _there, _back);

    [Benchmark]
    public void HintSearch() => _table.Hints.UpdateAvailableForDragCards(false);
}
