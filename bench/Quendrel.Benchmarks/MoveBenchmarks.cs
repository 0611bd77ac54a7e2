using BenchmarkDotNet.Attributes;
using Quendrel.Controller;
using Quendrel.Model;

namespace Quendrel.Benchmarks;

/// <summary>
/// Whole moves through the table controller on a mid-game table, and undos. Each call leaves the
/// table as it found it: a run is dropped on another column and back again; a drop is taken back
/// by an undo; a lone undo restores a snapshot of the table that is pushed again before each call.
/// </summary>
[MemoryDiagnoser]
public class MoveBenchmarks
{
    private BenchTable _table = null!;
    private TablePlayer _player = null!;
    private Drop _drop;
    private Drop _there;
    private Drop _back;
    private UndoStates _snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_table, _player, _drop) = MidGame.Build();
        _there = MidGame.ReturnableDrop(_player);
        _back = _player.WayBack(_there);
        // The first round settles the drawing order of the cards; from then on each round leaves the table as it found it.
        DropThereAndBack();
        DropThenUndo();
        _snapshot = TableSnapshot.Take(_table.Logic.AllDeckArray, false);
        DropThereAndBack();
        DropThenUndo();
        if (Json(TableSnapshot.Take(_table.Logic.AllDeckArray, false)) != Json(_snapshot))
        {
            throw new InvalidOperationException("A round of moves did not leave the table as it was.");
        }
    }

    /// <summary>Two drops per call, each with its snapshot, bookkeeping and hint search; the figure is per drop.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void DropThereAndBack() => _table.PlayThereAndBack(_player, _there, _back);

    [Benchmark]
    public void DropThenUndo()
    {
        _player.Play(_drop);
        _table.Undo.Undo(false);
    }

    [Benchmark]
    public void Undo()
    {
        _table.Undo.StatesData.States.Add(_snapshot);
        _table.Undo.Undo(false);
    }

    private string Json(UndoStates state) => SavedRecords.Codec.ToJson(state);
}
