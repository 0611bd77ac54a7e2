using BenchmarkDotNet.Attributes;
using Quendrel.Controller;

namespace Quendrel.Benchmarks;

/// <summary>
/// Saving and loading an 800-move Spider game (104 cards a snapshot) with the real SQLite store
/// in a temporary folder. A save is what leaving the window does: a temporary snapshot, then the
/// record handed over, on the frame thread; its text is built and written on a worker, so the JSON
/// and the store are measured apart. The load takes the temporary snapshot off again.
/// </summary>
[MemoryDiagnoser]
public class SpiderSavedGameBenchmarks
{
    private const string LastGameKey = "SpiderLastGame";

    private BenchStoreFolder _storeFolder = null!;
    private BenchTable _table = null!;
    private string _savedText = null!;

    [GlobalSetup]
    public void Setup()
    {
        _storeFolder = new BenchStoreFolder();
        try
        {
            (_table, _, _, _) = SpiderPosition.BuildLongGame(_storeFolder.Store);
            var before = _table.SnapshotCount;
            SaveGame();
            _savedText = _storeFolder.Store.GetString(LastGameKey);
            LoadGame();
            if (_table.SnapshotCount != before)
            {
                throw new InvalidOperationException($"The saved game loaded {_table.SnapshotCount} snapshots, not {before}.");
            }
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

    [Benchmark]
    public void SaveGame()
    {
        _table.Logic.SaveGameState(true);
        _table.DropNewestSnapshots(1);
    }

    [Benchmark]
    public string SaveJsonOnly() => SavedRecords.Codec.ToJson(_table.Undo.StatesData);

    [Benchmark]
    public void SaveStoreOnly() => _storeFolder.Store.SetString(LastGameKey, _savedText);

    [Benchmark]
    public void LoadGame() => _table.LoadGameOntoEmptyPiles();
}
