using BenchmarkDotNet.Attributes;
using Quendrel.Controller;
using Quendrel.Platform;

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

    private string _folder = null!;
    private SqlitePreferenceStore _store = null!;
    private BenchTable _table = null!;
    private string _savedText = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("quendrel-bench-").FullName;
        _store = new SqlitePreferenceStore(Path.Combine(_folder, DataDirectory.StoreFileName), new Log());
        try
        {
            (_table, _, _, _) = SpiderPosition.BuildLongGame(_store);
            var before = _table.SnapshotCount;
            SaveGame();
            _savedText = _store.GetString(LastGameKey);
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
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SaveGame()
    {
        _table.Logic.SaveGameState(true);
        _table.DropNewestSnapshots(1);
    }

    [Benchmark]
    public string SaveJsonOnly() => SavedRecords.Codec.ToJson(_table.Undo.StatesData);

    [Benchmark]
    public void SaveStoreOnly() => _store.SetString(LastGameKey, _savedText);

    /// <summary>A saved game is loaded onto a table whose piles are still empty, so they are emptied first.</summary>
    [Benchmark]
    public void LoadGame()
    {
        foreach (var deck in _table.Logic.AllDeckArray)
        {
            deck.Clear();
        }

        _table.Undo.LoadGame();
    }
}
