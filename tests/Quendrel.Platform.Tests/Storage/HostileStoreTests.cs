/*
 * Opens a SqlitePreferenceStore on files and folders spoilt beforehand, or spoils them while it is
 * open, then checks what it returns, what it logs and what it leaves on disk. Prepare and WithRow
 * set the scene before the store under test opens. Raw gives a second connection, which plants
 * rows the store's setters would not write and reads tables back without going through the store.
 * The tests share the folder, the recording sink and the movable clock as fields. Dispose first
 * lifts whatever Prepare put in place and only then lets the folder go.
 */
using Microsoft.Data.Sqlite;

namespace Quendrel.Platform.Tests;

/// <summary>
/// The store in bad places: whatever the folder, the file or its values, opening never throws,
/// reads and writes go on for the session, and the problem is logged and noticed once.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _sink = new();
    /// <summary>
    /// Write protection and lock-holding connections that must outlast Prepare and end with the
    /// test.
    /// </summary>
    private readonly List<IDisposable> _undo = [];
    /// <summary>
    /// The clock lambdas read this field at each call, so assigning it moves time for a store that
    /// is already open.
    /// </summary>
    private DateTime _now = new(2026, 12, 23, 12, 0, 0);

    private string StorePath => _folder.File(DataDirectory.StoreFileName);

    /// <summary>
    /// The first value must match a case label in Prepare. An unmatched label would leave an
    /// ordinary path with nothing wrong at it, and the notice check would fail.
    /// </summary>
    public static TheoryData<string, string> OpeningCases => new()
    {
        { "a data folder that cannot be made", SqlitePreferenceStore.InMemoryNotice },
        { "a read-only data folder", SqlitePreferenceStore.InMemoryNotice },
        { "a read-only store file", SqlitePreferenceStore.UnwritableNotice },
        { "a store file another program holds locked", SqlitePreferenceStore.InMemoryNotice },
        { "a directory in the store file's place", SqlitePreferenceStore.InMemoryNotice },
        { "a NULL text value", SqlitePreferenceStore.UnreadableNotice },
        { "a NULL int value", SqlitePreferenceStore.UnreadableNotice },
        { "text where an int belongs", SqlitePreferenceStore.UnreadableNotice },
        { "an int too large for the game", SqlitePreferenceStore.UnreadableNotice },
        { "bytes where a text belongs", SqlitePreferenceStore.UnreadableNotice },
    };

    [Theory]
    [MemberData(nameof(OpeningCases))]
    public void The_game_keeps_playing_on_a_store_in_a_bad_place_and_says_so_once(string place, string notice)
    {
        var path = Prepare(place);

        using var store = new SqlitePreferenceStore(path, new Log(_sink), new Clock(() => _now));
        // The same calls run three times, so a problem reported per call would show as extra
        // notices or warnings. The last round has i = 2, which leaves FirstPlay at 2 and a text of
        // 1000 + 2 characters.
        for (var i = 0; i < 3; i++)
        {
            // In the bad value cases these reads are what meet the planted row. The result is
            // dropped because it differs from case to case.
            _ = store.GetString("Theme");
            _ = store.GetInt("Count");
            store.SetInt("FirstPlay", i);
            store.SetString("KlondikeLastGame", new string('g', 1000 + i));
        }

        Assert.Equal(2, store.GetInt("FirstPlay"));
        Assert.Equal(1002, store.GetString("KlondikeLastGame").Length);
        Assert.Equal([notice], store.Notices);
        Assert.Single(_sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The row's kind, int_value and text_value, then the words the warning must use for them. The
    /// fourth row holds real text, {"Moves":3} with its 11 characters, but under kind 9, while text
    /// rows here carry kind 2.
    /// </summary>
    public static TheoryData<long, object, object, string> BadValues => new()
    {
        { 1, 7L, DBNull.Value, "an integer (7)" },
        { 2, DBNull.Value, new byte[] { 0x7B, 0x22, 0x00, 0xFF, 0x7D }, "a BLOB of 5 bytes" },
        { 2, DBNull.Value, DBNull.Value, "NULL" },
        { 9, DBNull.Value, "{\"Moves\":3}", "text of 11 characters of kind 9" },
        { 2, 1.5, DBNull.Value, "a real number (1.5)" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_text_stored_as_another_kind_is_set_aside_as_it_is_with_one_warning_naming_it(long kind, object intValue, object textValue, string named)
    {
        WithRow("KlondikeLastGame", kind, intValue, textValue);
        // Taken before the store opens, so the last assertion can show that the row reached
        // set_aside with its kind and bytes unchanged.
        var stored = RawRow("preferences");

        using (var store = new SqlitePreferenceStore(StorePath, new Log(_sink), new Clock(() => _now)))
        {
            // The order matters: the key counts as present until the first GetString finds its
            // value unusable and sets it aside. From then on it is missing, and the second read
            // must not warn again.
            Assert.True(store.HasKey("KlondikeLastGame"));
            Assert.Equal("none", store.GetString("KlondikeLastGame", "none"));
            Assert.False(store.HasKey("KlondikeLastGame"));
            Assert.Equal("none", store.GetString("KlondikeLastGame", "none"));
            store.SetString("KlondikeLastGame", "{}");
        }

        var warning = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"stored as {named} where text belongs", warning.Message);
        Assert.Equal(stored, RawRow("set_aside"));
    }

    [Fact]
    public void A_number_stored_as_text_is_set_aside_and_reads_as_the_default()
    {
        // Kind and column are those of an ordinary text. It is reading the row through GetInt that
        // gets it set aside.
        WithRow("ScreenShot", 2, DBNull.Value, "twelve");

        using (var store = new SqlitePreferenceStore(StorePath, new Log(_sink), new Clock(() => _now)))
        {
            Assert.Equal(0, store.GetInt("ScreenShot"));
            store.SetInt("ScreenShot", 1);
            Assert.Equal(1, store.GetInt("ScreenShot"));
        }

        Assert.Contains("stored as text of 6 characters where a whole number belongs", Assert.Single(_sink.Lines).Message);
        // RawRow strips the quotes round this key only. Those round 'twelve' remain and show that
        // the value is still text.
        Assert.Equal("ScreenShot|2|NULL|'twelve'", RawRow("set_aside"));
    }

    [Fact]
    public void A_write_that_fails_mid_session_is_kept_in_memory_logged_once_and_written_by_a_later_write()
    {
        using (var store = new SqlitePreferenceStore(StorePath, new Log(_sink), new Clock(() => _now)))
        {
            store.SetInt("FirstPlay", 1);
            // The write above has to come first, because ReadOnlyPath reads the mode of the
            // journal file and so needs it to exist.
            var frozen = new ReadOnlyPath(StorePath + "-wal");
            // Two writes during the freeze, but one error expected in the log. Memory must hold
            // the later value, 20.
            store.SetInt("Score", 10);
            store.SetInt("Score", 20);
            Assert.Equal(20, store.GetInt("Score"));
            // Ended by hand rather than by a using, since the journal must be writable again while
            // the store is still open.
            frozen.Dispose();

            // With RetryPause gone by, the next write can reach the file again. It has to carry
            // the kept Score of 20 along with its own Moves, as the reopened store shows.
            _now += SqlitePreferenceStore.RetryPause;
            store.SetInt("Moves", 3);
            Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
            Assert.Equal([SqlitePreferenceStore.UnwritableNotice], store.Notices);
        }

        using var reopened = new SqlitePreferenceStore(StorePath, new Log(), new Clock(() => _now));
        Assert.Equal((1, 20, 3), (reopened.GetInt("FirstPlay"), reopened.GetInt("Score"), reopened.GetInt("Moves")));
    }

    [Fact]
    public void A_store_file_removed_mid_session_is_written_again_with_every_value()
    {
        using (var store = new SqlitePreferenceStore(StorePath, new Log(_sink), new Clock(() => _now)))
        {
            store.SetInt("FirstPlay", 1);
            store.SetString("Theme", "green");
            // Takes the journal files too. On Unix an open file can be deleted and its handles go
            // on working, so writes could vanish without any failure. Writing Score must therefore
            // bring back FirstPlay and Theme as well.
            foreach (var file in Directory.GetFiles(_folder.Path))
            {
                File.Delete(file);
            }

            store.SetInt("Score", 7);
        }

        // This log has no sink, so the count below covers the first store's lines alone.
        using var reopened = new SqlitePreferenceStore(StorePath, new Log(), new Clock(() => _now));
        Assert.Equal((1, "green", 7), (reopened.GetInt("FirstPlay"), reopened.GetString("Theme"), reopened.GetInt("Score")));
        Assert.Single(_sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Replacing_a_long_saved_game_again_and_again_does_not_grow_the_file_or_its_journal()
    {
        using var store = new SqlitePreferenceStore(StorePath, new Log(_sink), new Clock(() => _now));
        // Eight texts of 4 MiB make 32 MiB written, each with another letter so that the content
        // really changes. The file may end at 10 MiB at most, so the space of replaced texts has
        // to be used again.
        for (var i = 0; i < 8; i++)
        {
            store.SetString("KlondikeLastGame", new string((char)('a' + i), 4 * 1024 * 1024));
        }

        Assert.InRange(new FileInfo(StorePath).Length, 4L * 1024 * 1024, 10L * 1024 * 1024);
        // Checked while the store is still open, so the journal must be emptied during the session
        // and not merely on closing.
        Assert.Equal(0, new FileInfo(StorePath + "-wal").Length);
        Assert.Empty(_sink.Lines);
    }

    public void Dispose()
    {
        // Protection is lifted before the folder is disposed of, as files cannot be deleted from a
        // folder that is not writable.
        foreach (var undo in Enumerable.Reverse(_undo))
        {
            undo.Dispose();
        }

        _folder.Dispose();
    }

    /// <summary>
    /// Builds the named bad place and returns the path to open, which is StorePath except where the
    /// folder itself cannot be made.
    /// </summary>
    private string Prepare(string place)
    {
        switch (place)
        {
            case "a data folder that cannot be made":
                // A plain file named data blocks the creation of the folders below it.
                File.WriteAllText(_folder.File("data"), "a file where the folder should be");
                return Path.Combine(_folder.Path, "data", "quendrel", DataDirectory.StoreFileName);
            case "a read-only data folder":
                // The row is planted before the folder is protected, because nothing could be
                // written afterwards.
                WithRow("Theme", 2, DBNull.Value, "green");
                _undo.Add(new ReadOnlyPath(_folder.Path));
                break;
            case "a read-only store file":
                WithRow("Theme", 2, DBNull.Value, "green");
                // Leaves only the store file itself to be found. File.Delete does nothing if a
                // journal file is already gone.
                File.Delete(StorePath + "-wal");
                File.Delete(StorePath + "-shm");
                _undo.Add(new ReadOnlyPath(StorePath));
                break;
            case "a store file another program holds locked":
                WithRow("Theme", 2, DBNull.Value, "green");
                // Not in a using: the lock lasts only as long as this connection and its open
                // transaction, so Dispose ends it through _undo.
                var holder = Raw();
                using (var command = holder.CreateCommand())
                {
                    // With a write-ahead journal, BEGIN EXCLUSIVE alone still lets others read,
                    // hence the exclusive locking mode before it. The UPDATE takes part in the
                    // lock without changing a value.
                    command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE preferences SET kind = kind;";
                    command.ExecuteNonQuery();
                }

                _undo.Add(holder);
                break;
            case "a directory in the store file's place":
                Directory.CreateDirectory(StorePath);
                break;
            case "a NULL text value":
                WithRow("Theme", 2, DBNull.Value, DBNull.Value);
                break;
            case "a NULL int value":
                WithRow("Count", 1, DBNull.Value, DBNull.Value);
                break;
            case "text where an int belongs":
                WithRow("Count", 1, "many", DBNull.Value);
                break;
            case "an int too large for the game":
                // 1L << 40 is 1,099,511,627,776. It fits SQLite's 64-bit integer but is far above
                // int.MaxValue, 2,147,483,647.
                WithRow("Count", 1, 1L << 40, DBNull.Value);
                break;
            case "bytes where a text belongs":
                WithRow("Theme", 2, DBNull.Value, new byte[] { 1, 2, 3 });
                break;
        }

        return StorePath;
    }

    /// <summary>
    /// Opens and closes a store to have it create the table, then inserts past it. The values are
    /// objects so that DBNull or a wrong type can go into either column.
    /// </summary>
    private void WithRow(string key, long kind, object intValue, object textValue)
    {
        using (new SqlitePreferenceStore(StorePath, new Log()))
        {
        }

        using var raw = Raw();
        using var command = raw.CreateCommand();
        command.CommandText = "INSERT INTO preferences (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$int", intValue);
        command.Parameters.AddWithValue("$text", textValue);
        command.ExecuteNonQuery();
    }

    // Each column as SQL would write it back, so a change of kind or of a single byte shows.
    private string RawRow(string table)
    {
        using var raw = Raw();
        using var command = raw.CreateCommand();
        command.CommandText = $"SELECT quote(key) || '|' || quote(kind) || '|' || quote(int_value) || '|' || quote(text_value) FROM {table}";
        // ExecuteScalar gives the first row only, so the table should hold exactly one. On an
        // empty table it gives null and this line throws.
        return ((string)command.ExecuteScalar()!).Replace("'ScreenShot'", "ScreenShot");
    }

    /// <summary>
    /// The caller owns the open connection. Without pooling, disposing it really closes the file
    /// and frees its locks.
    /// </summary>
    private SqliteConnection Raw()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
