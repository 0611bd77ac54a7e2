using BenchmarkDotNet.Attributes;
using Quendrel.Controller;
using Quendrel.Model;

namespace Quendrel.Benchmarks;

/// <summary>
/// One drop through the table controller and one undo. A drop changes the table, so it is
/// measured together with the undo that takes it back; the undo alone restores a snapshot of
/// the same table, pushed again before every call.
/// </summary>
[MemoryDiagnoser]
public class MoveBenchmarks
{
    private BenchTable _table = null!;
    private TablePlayer _player = null!;
    private Drop _drop;
    private UndoStates _snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_table, _player, _drop) = MidGame.Build();
        _snapshot = TableSnapshot.Take(_table.Logic.AllDeckArray, false);
        _ = _table.Hints;
        DropThenUndo();
        if (Json(TableSnapshot.Take(_table.Logic.AllDeckArray, false)) != Json(_snapshot))
        {
            throw new InvalidOperationException("The undo did not lay the table out as it was before the drop.");
        }
    }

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

    private string Json(UndoStates state) => _table.Runtime.Json.ToJson(state);
}
