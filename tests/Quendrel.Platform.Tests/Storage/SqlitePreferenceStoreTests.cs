/*
 * Checks what SqlitePreferenceStore does with its file: creating it, keeping values across a close
 * and reopen, journalling, and moving a damaged file aside. Tests usually let one store write and
 * close, then look at the result through a second store or through OpenRaw, which bypasses the
 * store. WriteDamagedFile prepares each kind of damage before the store under test opens. The
 * clock stands still, so the names of files moved aside are known in advance, and the shared sink
 * shows whether a step was quiet.
 */
using Microsoft.Data.Sqlite;

namespace Quendrel.Platform.Tests;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Gives the suffix 20261223120005 in the names of damaged files: year, month, day, hour,
    /// minute and second.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 5);

    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _sink = new();
    private readonly Log _log;
    private readonly Clock _clock = new(() => Noon);

    public SqlitePreferenceStoreTests()
    {
        _log = new Log(_sink);
    }

    private string StorePath => _folder.File(DataDirectory.StoreFileName);

    /// <summary>
    /// Each name must match a case in WriteDamagedFile; otherwise no file is written and the test
    /// fails on reading it.
    /// </summary>
    public static TheoryData<string> DamagedFiles =>
    [
        "garbage bytes", "another table shape", "broken pages",
        "a table without its primary key", "a view in the table's place", "a trigger that aborts new rows",
        "a trigger that aborts changed rows",
    ];

    [Fact]
    public void MissingFileAndFolderAreCreatedQuietly()
    {
        // Two folder levels are missing, so the store has to create the whole chain.
        var path = Path.Combine(_folder.Path, "nested", "quendrel", DataDirectory.StoreFileName);

        using (var store = new SqlitePreferenceStore(path, _log, _clock))
        {
            Assert.False(store.HasKey("ScreenShot"));
            store.SetInt("ScreenShot", 3);
        }

        Assert.True(File.Exists(path));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void ValuesSurviveReopening()
    {
        var saved = new string('x', 7 * 1024 * 1024);
        using (var store = new SqlitePreferenceStore(StorePath, _log, _clock))
        {
            store.SetInt("WinBestScore", 4120);
            store.SetString("KlondikeLastGame", saved);
            // Written and deleted in one session, to show that the deletion reaches the disk as
            // well.
            store.SetString("gone", "soon");
            store.DeleteKey("gone");
        }

        using var reopened = new SqlitePreferenceStore(StorePath, _log, _clock);

        Assert.Equal(4120, reopened.GetInt("WinBestScore"));
        Assert.Equal(saved, reopened.GetString("KlondikeLastGame"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_sink.Lines);
    }

    // Leaving the game waits for the store to close: the close leaves committed values in the
    // journal for the next open rather than copying them into the file and syncing it.
    [Fact]
    public void ClosingLeavesTheFileAsTheLastCommitLeftItAndTheNextOpenReadsEveryValue()
    {
        var store = new SqlitePreferenceStore(StorePath, _log, _clock);
        store.SetInt("FirstPlay", 1);
        store.SetString("KlondikeLastGame", new string('g', 64 * 1024));
        var fileBeforeClosing = File.ReadAllBytes(StorePath);

        store.Dispose();

        // SQLite by default copies the journal into the file when the last connection closes,
        // which would change these bytes.
        Assert.Equal(fileBeforeClosing, File.ReadAllBytes(StorePath));
        using var reopened = new SqlitePreferenceStore(StorePath, _log, _clock);
        Assert.Equal((1, 64 * 1024), (reopened.GetInt("FirstPlay"), reopened.GetString("KlondikeLastGame").Length));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void WriteIsVisibleToAnotherReaderBeforeTheStoreCloses()
    {
        using var store = new SqlitePreferenceStore(StorePath, _log, _clock);

        store.SetInt("FirstPlay", 1);

        // Another connection sees committed data only, so finding the row proves the write did not
        // wait for the store to close.
        using var reader = OpenRaw(StorePath);
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT int_value FROM preferences WHERE key = 'FirstPlay'";
        Assert.Equal(1L, command.ExecuteScalar());
    }

    [Fact]
    public void FileUsesTheWriteAheadJournal()
    {
        using (var store = new SqlitePreferenceStore(StorePath, _log, _clock))
        {
            store.SetInt("FirstPlay", 1);
        }

        // The write-ahead mode is recorded in the file itself, so a fresh connection reports it
        // after the store has closed.
        using var raw = OpenRaw(StorePath);
        using var command = raw.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndAFreshStoreStarts(string damage)
    {
        WriteDamagedFile(damage);
        // Read before the store opens, since opening moves the file away. The copy set aside must
        // match it byte for byte.
        var damagedBytes = File.ReadAllBytes(StorePath);
        var aside = StorePath + ".damaged-20261223120005";

        using (var store = new SqlitePreferenceStore(StorePath, _log, _clock))
        {
            Assert.False(store.HasKey("WinBestScore"));
            store.SetInt("WinBestScore", 900);
        }

        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("SqlitePreferenceStore: ", line.Message);
        Assert.Contains(aside, line.Message);

        using var reopened = new SqlitePreferenceStore(StorePath, _log, _clock);
        Assert.Equal(900, reopened.GetInt("WinBestScore"));
        // Still the one line from the first opening: the fresh store must not be taken for damaged
        // in its turn.
        Assert.Single(_sink.Lines);
    }

    [Fact]
    public void SecondDamageInTheSameSecondKeepsTheFirstDamagedFile()
    {
        File.WriteAllText(StorePath, "first damage, not a database at all");
        new SqlitePreferenceStore(StorePath, _log, _clock).Dispose();
        // Clears away the fresh store made by the first opening, journal files included, so that
        // the second damage stands alone under the same name.
        foreach (var file in new[] { StorePath, StorePath + "-wal", StorePath + "-shm" })
        {
            File.Delete(file);
        }

        File.WriteAllText(StorePath, "second damage, not a database either");

        new SqlitePreferenceStore(StorePath, _log, _clock).Dispose();

        Assert.Equal("first damage, not a database at all", File.ReadAllText(StorePath + ".damaged-20261223120005"));
        // The clock has not moved, so the plain name is taken and the second file gets -1 added
        // instead of overwriting the first.
        Assert.Equal("second damage, not a database either", File.ReadAllText(StorePath + ".damaged-20261223120005-1"));
    }

    [Fact]
    public void UnopenablePathKeepsValuesInMemoryWithAnError()
    {
        // A directory cannot be opened as a database. Unlike a damaged file it must stay where it
        // is, and the log line is an error rather than a warning.
        Directory.CreateDirectory(StorePath);

        using var store = new SqlitePreferenceStore(StorePath, _log, _clock);
        store.SetString("NoAds", "on");

        Assert.Equal("on", store.GetString("NoAds"));
        Assert.True(Directory.Exists(StorePath));
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("SqlitePreferenceStore: ", line.Message);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Leaves a file at StorePath spoilt in the named way. Cases that first need a proper store
    /// create it with a sinkless log, so the test's own line count starts at zero.
    /// </summary>
    private void WriteDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var garbage = new byte[10_000];
                // The fixed seed gives the same bytes on every run with the same runtime.
                new Random(17).NextBytes(garbage);
                File.WriteAllBytes(StorePath, garbage);
                break;
            case "another table shape":
                using (var raw = OpenRaw(StorePath))
                using (var command = raw.CreateCommand())
                {
                    command.CommandText = "CREATE TABLE preferences (name TEXT, value BLOB)";
                    command.ExecuteNonQuery();
                }

                break;
            case "a table without its primary key":
                // The column names are the usual ones, so a check of names alone would not notice
                // that nothing keeps keys unique.
                Execute("CREATE TABLE preferences (key TEXT NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)");
                break;
            case "a view in the table's place":
                // The view shows the same four columns and can be read, but SQLite refuses to
                // insert into a plain view.
                Execute("CREATE TABLE kept (key TEXT PRIMARY KEY, kind INTEGER, int_value INTEGER, text_value TEXT); " +
                    "CREATE VIEW preferences AS SELECT * FROM kept");
                break;
            case "a trigger that aborts new rows":
                new SqlitePreferenceStore(StorePath, new Log(), _clock).Dispose();
                // The table keeps its right shape and reads work; only inserting a row reveals the
                // damage.
                Execute("CREATE TRIGGER refuse BEFORE INSERT ON preferences BEGIN SELECT RAISE(ABORT, 'no'); END");
                break;
            case "a trigger that aborts changed rows":
                new SqlitePreferenceStore(StorePath, new Log(), _clock).Dispose();
                // Fires for changes to existing rows, so an insert of a new key would pass.
                // ROLLBACK also ends the whole transaction, where ABORT undoes only the statement.
                Execute("CREATE TRIGGER refuse BEFORE UPDATE ON preferences BEGIN SELECT RAISE(ROLLBACK, 'no'); END");
                break;
            case "broken pages":
                using (var store = new SqlitePreferenceStore(StorePath, new Log(), _clock))
                {
                    // 50 values of 500 characters come to 25,000, enough to spread over several
                    // pages.
                    for (var i = 0; i < 50; i++)
                    {
                        store.SetString("key" + i, new string('v', 500));
                    }
                }

                // Closing leaves the values in the journal; moved into the file, the broken pages hold them.
                Execute("PRAGMA wal_checkpoint(TRUNCATE)");

                using (var file = File.OpenWrite(StorePath))
                {
                    // Skips the first 4096 bytes and overwrites the next 4096. With SQLite's
                    // default page size that is the second page, so the header stays intact and
                    // the file still looks like a database.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }

                break;
        }
    }

    private void Execute(string sql)
    {
        using var raw = OpenRaw(StorePath);
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteConnection OpenRaw(string path)
    {
        // Without pooling, disposal closes the file at once, so tests can then overwrite or delete
        // it.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }
}
