namespace Quendrel.Platform;

/// <summary>
/// Held for the whole run, so two copies of the game never share one data folder: each would
/// overwrite the other's saved game and settings, the last to close winning. The lock is the
/// operating system's lock on a small file in the folder; it goes with the process, even a
/// killed one, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quendrel.lock";

    // The lock is held by another process: "would block" on Linux and macOS, a sharing violation on Windows.
    private static readonly int[] LockHeldCodes = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, bool inUse)
    {
        _file = file;
        IsInUse = inUse;
    }

    /// <summary>Another copy of the game holds the folder.</summary>
    public bool IsInUse { get; }

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>, creating the folder when missing. A folder that
    /// cannot take the lock file (read-only, say) is not in use: the game then runs without the lock,
    /// as it runs without its store file there.
    /// </summary>
    public static DataFolderLock Take(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), inUse: false);
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null, inUse: false);
        }
        catch (IOException e)
        {
            return new DataFolderLock(null, inUse: LockHeldCodes.Contains(e.HResult));
        }
    }

    public void Dispose() => _file?.Dispose();
}
