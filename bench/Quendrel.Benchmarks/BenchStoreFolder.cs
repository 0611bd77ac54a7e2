using Quendrel.Platform;

namespace Quendrel.Benchmarks;

/// <summary>The real SQLite store in a temporary folder of its own; disposing it closes the store and removes the folder.</summary>
public sealed class BenchStoreFolder : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quendrel-bench-").FullName;

    public BenchStoreFolder()
    {
        Store = new SqlitePreferenceStore(Path.Combine(_folder, DataDirectory.StoreFileName), new Log());
    }

    public SqlitePreferenceStore Store { get; }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
