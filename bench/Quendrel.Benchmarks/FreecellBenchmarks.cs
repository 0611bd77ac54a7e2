using BenchmarkDotNet.Attributes;
using Quendrel.Controller;

namespace Quendrel.Benchmarks;

/// <summary>
/// The Freecell hint search and drops that pass through the super-move check, on a mid-game
/// table. The drops leave the table as they found it: a run goes onto another column and back,
/// and a run over the limit is refused.
/// </summary>
[MemoryDiagnoser]
public class FreecellBenchmarks
{
    private BenchTable _table = null!;
    private TablePlayer _player = null!;
    private Drop _there;
    private Drop _back;
    private Drop _overLimit;

    [GlobalSetup]
    public void Setup()
    {
        Drop within;
        (_table, _player, within, _overLimit) = FreecellPosition.Build();
        _there = within;
        _back = _player.WayBack(_there);
        var source = _table.Logic.AllDeckArray[_there.SourceDeck];
        var before = source.CardsCount;
        RunThereAndBack();
        RefusedRun();
        if (source.CardsCount != before || _table.Undo.StatesData.States.Count != 0)
        {
            throw new InvalidOperationException("A round of drops did not leave the table as it was.");
        }
    }

    [Benchmark]
    public void HintSearch() => _table.Hints.UpdateAvailableForDragCards(false);

    /// <summary>Two drops of a four-card run per call, each with its super-move check, snapshot, bookkeeping and hint search; the figure is per drop.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void RunThereAndBack() => _table.PlayThereAndBack(_player, _there, _back);

    /// <summary>A five-card run dropped where only four may go: the check refuses it and the run is laid back.</summary>
    [Benchmark]
    public void RefusedRun()
    {
        _player.Play(_overLimit);
        _table.Logic.AllDeckArray[_overLimit.SourceDeck].UpdateCardsPosition(false);
    }
}
