using BenchmarkDotNet.Attributes;
using Quendrel.Controller;
using Quendrel.Model;

namespace Quendrel.Benchmarks;

/// <summary>
/// Saving and loading a game with the real SQLite store in a temporary folder, for undo stacks
/// of a short, a usual and a long game. Next to the whole save and load, their two halves are
/// measured apart: the JSON codec and the store.
/// </summary>
[MemoryDiagnoser]
public class SavedGameBenchmarks
{
    private const string LastGameKey = "KlondikeLastGame";

    // A deal that stalls after 49 drops, so a long game goes on turning the stock as a stuck player does.
    private const int LongGameSeed = 12;

    private BenchStoreFolder _storeFolder = null!;
    private BenchTable _table = null!;
    private string _savedText = null!;

    [Params(50, 200, 800)]
    public int Snapshots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _storeFolder = new BenchStoreFolder();
        try
        {
            PlayAndSave();
        }
        catch
        {
            // The runner skips the cleanup of a set-up that failed; the folder would stay behind.
            Cleanup();
            throw;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _storeFolder.Dispose();

    private void PlayAndSave()
    {
        _table = new BenchTable(_storeFolder.Store, LongGameSeed);
        new TablePlayer(_table).PlayUntilSnapshots(Snapshots);
        SaveGame();
        _savedText = _storeFolder.Store.GetString(LastGameKey);
        LoadGame();
        if (_table.SnapshotCount != Snapshots)
        {
            throw new InvalidOperationException($"The saved game loaded {_table.SnapshotCount} snapshots, not {Snapshots}.");
        }
    }

    [Benchmark]
    public void SaveGame()
    {
        var session = _table.GameManager;
        _table.Undo.SaveGame(session.TimeCount, session.StepCount, session.ScoreCount);
    }

    [Benchmark]
    public string SaveJsonOnly() => SavedRecords.Codec.ToJson(_table.Undo.StatesData);

    [Benchmark]
    public void SaveStoreOnly() => _storeFolder.Store.SetString(LastGameKey, _savedText);

    [Benchmark]
    public void LoadGame() => _table.LoadGameOntoEmptyPiles();

    [Benchmark]
    public KlondikeUndoData? LoadJsonOnly() => SavedRecords.Codec.FromJson<KlondikeUndoData>(_savedText, _table.Runtime.Log);

    [Benchmark]
    public string LoadStoreOnly() => _storeFolder.Store.GetString(LastGameKey);
}
