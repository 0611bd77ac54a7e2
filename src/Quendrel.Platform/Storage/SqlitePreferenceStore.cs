using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quendrel.Platform;

/// <summary>
/// The player's store as an SQLite file: one row per key, each write committed before the call
/// returns, WAL journal, freed pages given back after a large write. The connection stays open
/// until <see cref="Dispose"/>; calls from several threads take turns.
/// A damaged file is moved aside with a warning and a fresh store is started. A file that cannot
/// be opened at all (a read-only or missing folder, a directory in its place, a file in use)
/// leaves the values in memory for the session. A value that cannot be read (NULL, of the wrong
/// type or size) reads as the default. A write that fails keeps its value in memory, readable,
/// and is tried again with the next write. Each problem is logged once and given to the player
/// once as a notice.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    private const long IntKind = 1;
    private const long TextKind = 2;

    /// <summary>A write of at least this many characters is followed by giving freed pages back and emptying the journal.</summary>
    public const int LargeWrite = 256 * 1024;

    /// <summary>After a write failed, later writes wait this long before the file is tried again, so a locked file costs no frame after frame.</summary>
    public static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(5);

    public const string UnwritableNotice = "Your settings and game cannot be saved right now; they are kept until you quit.";
    public const string InMemoryNotice = "Your saved settings could not be opened; this session starts from the defaults.";
    public const string DamagedNotice = "Your saved settings were damaged; they were set aside and a fresh start was made.";
    public const string UnreadableNotice = "A saved setting could not be read; its default is used.";

    private static readonly string[] ExpectedColumns = ["key", "kind", "int_value", "text_value"];

    // Not corruption: the file is fine but cannot be used now, so it is never moved aside.
    private const int ReadOnlyCode = 8;

    private static readonly int[] UnavailableCodes = [3, 5, 6, ReadOnlyCode, 10, 13, 14, 23];

    private readonly string _path;
    private readonly Log _log;
    private readonly Clock _clock;
    private readonly object _gate = new();
    private readonly Dictionary<string, object?> _unwritten = new(StringComparer.Ordinal);
    private readonly HashSet<string> _toldKeys = new(StringComparer.Ordinal);
    private DateTime _failedAt;
    private SqliteConnection _connection;
    private bool _inMemory;
    private bool _failing;

    /// <summary>
    /// Opens the store file at <paramref name="path"/>, creating it and its folder when missing.
    /// Runs once, before any read or write. The clock names a damaged file moved aside.
    /// </summary>
    public SqlitePreferenceStore(string path, Log log, Clock? clock = null)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _clock = clock ?? new Clock();
        _connection = Open();
    }

    protected override bool Has(string key)
    {
        lock (_gate)
        {
            if (_unwritten.TryGetValue(key, out var pending))
            {
                return pending is not null;
            }

            return Query(key, row => true, false);
        }
    }

    protected override int ReadInt(string key, int defaultValue)
    {
        lock (_gate)
        {
            if (_unwritten.TryGetValue(key, out var pending))
            {
                return pending is int number ? number : defaultValue;
            }

            return Query(key, row => IntOf(key, row, defaultValue), defaultValue);
        }
    }

    protected override void WriteInt(string key, int value) => Write(key, value);

    protected override string ReadString(string key, string defaultValue)
    {
        lock (_gate)
        {
            if (_unwritten.TryGetValue(key, out var pending))
            {
                return pending as string ?? defaultValue;
            }

            return Query(key, row => TextOf(key, row, defaultValue), defaultValue);
        }
    }

    protected override void WriteString(string key, string value) => Write(key, value);

    protected override void Delete(string key) => Write(key, null);

    /// <summary>Waits for the background writes, tries once more to write what is still in memory, then closes the file; the store is not used afterwards.</summary>
    public void Dispose()
    {
        WaitForWrites();
        lock (_gate)
        {
            if (_unwritten.Count > 0)
            {
                Flush();
            }

            _connection.Dispose();
        }
    }

    private int IntOf(string key, SqliteDataReader row, int defaultValue)
    {
        if (row.IsDBNull(0) || row.GetFieldValue<object>(0) is not long kind || kind != IntKind)
        {
            return defaultValue;
        }

        if (row.GetFieldValue<object?>(1) is long number && number is >= int.MinValue and <= int.MaxValue)
        {
            return (int)number;
        }

        return Unreadable(key, "not a whole number in range", defaultValue);
    }

    private string TextOf(string key, SqliteDataReader row, string defaultValue)
    {
        if (row.IsDBNull(0) || row.GetFieldValue<object>(0) is not long kind || kind != TextKind)
        {
            return defaultValue;
        }

        return row.GetFieldValue<object?>(2) is string text ? text : Unreadable(key, "no text", defaultValue);
    }

    private T Unreadable<T>(string key, string why, T defaultValue)
    {
        if (_toldKeys.Add(key))
        {
            _log.Warning($"SqlitePreferenceStore: the value under \"{key}\" cannot be used ({why}); the default is used.");
            AddNotice(UnreadableNotice);
        }

        return defaultValue;
    }

    private T Query<T>(string key, Func<SqliteDataReader, T> read, T missing)
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT kind, int_value, text_value FROM preferences WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            using var row = command.ExecuteReader();
            return row.Read() ? read(row) : missing;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or InvalidOperationException)
        {
            return Unreadable(key, e.Message, missing);
        }
    }

    // The value is kept in memory first, so it is read back even while the file refuses it.
    private void Write(string key, object? value)
    {
        lock (_gate)
        {
            _unwritten[key] = value;
            if (!_failing || _clock.Now - _failedAt >= RetryPause)
            {
                Flush();
            }
        }
    }

    private void Flush()
    {
        if (!_inMemory && !File.Exists(_path))
        {
            StartAgainAfterRemoval();
        }

        var written = 0;
        try
        {
            using (var transaction = _connection.BeginTransaction())
            {
                foreach (var (key, value) in _unwritten)
                {
                    written += WriteRow(transaction, key, value);
                }

                transaction.Commit();
            }

            _unwritten.Clear();
            if (_failing)
            {
                _failing = false;
                _log.Info($"SqlitePreferenceStore: {_path} takes writes again.");
            }
        }
        catch (SqliteException e)
        {
            _failedAt = _clock.Now;
            if (!_failing)
            {
                _failing = true;
                _log.Error(
                    $"SqlitePreferenceStore: cannot write {_path} ({e.Message}); " +
                    "the values are kept in memory and written when the file takes them.");
                AddNotice(UnwritableNotice);
            }

            return;
        }

        if (written >= LargeWrite)
        {
            GiveBackFreedSpace();
        }
    }

    private int WriteRow(SqliteTransaction transaction, string key, object? value)
    {
        using var command = _connection.CreateCommand();
        command.Transaction = transaction;
        command.Parameters.AddWithValue("$key", key);
        if (value is null)
        {
            command.CommandText = "DELETE FROM preferences WHERE key = $key";
            command.ExecuteNonQuery();
            return 0;
        }

        command.CommandText =
            "INSERT INTO preferences (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value";
        command.Parameters.AddWithValue("$kind", value is int ? IntKind : TextKind);
        command.Parameters.AddWithValue("$int", value is int number ? number : DBNull.Value);
        command.Parameters.AddWithValue("$text", value as string ?? (object)DBNull.Value);
        command.ExecuteNonQuery();
        return (value as string)?.Length ?? 0;
    }

    // A long saved game replaced by another leaves its old pages free and the journal long; both are given back.
    private void GiveBackFreedSpace()
    {
        try
        {
            Scalar(_connection, "PRAGMA incremental_vacuum");
            Scalar(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            _log.Warning($"SqlitePreferenceStore: cannot give back free space in {_path}: {e.Message}");
        }
    }

    // The open connection still reads the removed file; its rows go into memory and then into a fresh file.
    private void StartAgainAfterRemoval()
    {
        var kept = new Dictionary<string, object?>(StringComparer.Ordinal);
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT key, kind, int_value, text_value FROM preferences";
            using var rows = command.ExecuteReader();
            while (rows.Read())
            {
                var kind = rows.GetFieldValue<object?>(1);
                var number = rows.GetFieldValue<object?>(2);
                kept[rows.GetString(0)] = kind is IntKind ? (number is long n ? (int)n : null) : rows.GetFieldValue<object?>(3) as string;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException)
        {
            _log.Warning($"SqlitePreferenceStore: could not read back the removed store: {e.Message}");
        }

        foreach (var (key, value) in kept)
        {
            if (value is not null)
            {
                _unwritten.TryAdd(key, value);
            }
        }

        _log.Warning($"SqlitePreferenceStore: {_path} was removed while the game ran; a fresh one is written.");
        _connection.Dispose();
        _connection = Open();
    }

    private SqliteConnection Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return OpenInMemory(e.Message);
        }

        var problem = TryOpenFile(out var connection, out var unavailable);
        if (connection is not null)
        {
            return connection;
        }

        var aside = unavailable ? null : MoveAside(problem!);
        if (aside is null)
        {
            return OpenInMemory(problem!);
        }

        _log.Warning(
            $"SqlitePreferenceStore: {_path} is damaged or unreadable ({problem}); " +
            $"moved it to {aside} and started a fresh store.");
        AddNotice(DamagedNotice);
        problem = TryOpenFile(out connection, out _);
        return connection ?? OpenInMemory(problem!);
    }

    /// <summary>
    /// Returns null and an open, checked connection, or the problem and no connection; <paramref name="unavailable"/>
    /// tells a file that cannot be used now (locked, read-only, not a file) from a damaged one.
    /// </summary>
    private string? TryOpenFile(out SqliteConnection? connection, out bool unavailable)
    {
        var candidate = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Seconds a statement waits for a file another program holds; the smallest wait there is.
            DefaultTimeout = 1,
        }.ToString());
        connection = null;
        unavailable = false;
        try
        {
            candidate.Open();
            // Look before writing anything, so a file that is moved aside keeps its bytes.
            var problem = Inspect(candidate);
            if (problem is not null)
            {
                candidate.Dispose();
                return problem;
            }

            PrepareForWriting(candidate);
            connection = candidate;
            return null;
        }
        catch (SqliteException e)
        {
            candidate.Dispose();
            unavailable = UnavailableCodes.Contains(e.SqliteErrorCode) || Directory.Exists(_path);
            return e.Message;
        }
    }

    // A file the game may read but not write (read-only) is still read; writes stay in memory.
    private void PrepareForWriting(SqliteConnection connection)
    {
        try
        {
            UseWriteAheadLog(connection);
            GiveBackFreedPages(connection);
            CreateTable(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == ReadOnlyCode)
        {
            _failing = true;
            _failedAt = _clock.Now;
            _log.Error($"SqlitePreferenceStore: {_path} can be read but not written ({e.Message}); changes are kept in memory.");
            AddNotice(UnwritableNotice);
        }
    }

    private void UseWriteAheadLog(SqliteConnection connection)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            _log.Warning($"SqlitePreferenceStore: WAL journal is not available for {_path}; using {mode}.");
        }
    }

    // Once per file: pages freed by a write are given back on request instead of lying in the file.
    private static void GiveBackFreedPages(SqliteConnection connection)
    {
        if (Scalar(connection, "PRAGMA auto_vacuum") != "2")
        {
            Scalar(connection, "PRAGMA auto_vacuum = INCREMENTAL");
            Scalar(connection, "VACUUM");
        }
    }

    private static string? Inspect(SqliteConnection connection)
    {
        var columns = Column(connection, "SELECT name FROM pragma_table_info('preferences') ORDER BY cid");
        if (columns.Count > 0 && !columns.SequenceEqual(ExpectedColumns, StringComparer.Ordinal))
        {
            return $"unexpected columns: {string.Join(", ", columns)}";
        }

        var check = Column(connection, "PRAGMA quick_check");
        return check is ["ok"] ? null : $"integrity check: {string.Join("; ", check)}";
    }

    private static void CreateTable(SqliteConnection connection) =>
        Scalar(connection,
            "CREATE TABLE IF NOT EXISTS preferences (" +
            "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)");

    /// <summary>Moves the file and its journal aside under one unused name; null if it cannot.</summary>
    private string? MoveAside(string problem)
    {
        if (!File.Exists(_path))
        {
            return null;
        }

        var stamp = _clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{_path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(_path, aside);
            // A journal left beside the old file belongs to it; replayed onto a fresh file it would do harm.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(_path + suffix))
                {
                    File.Move(_path + suffix, aside + suffix);
                }
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"SqlitePreferenceStore: cannot move {_path} aside after \"{problem}\": {e.Message}");
            return null;
        }
    }

    private SqliteConnection OpenInMemory(string problem)
    {
        _log.Error(
            $"SqlitePreferenceStore: cannot open {_path} ({problem}); " +
            "preferences are kept in memory until the game quits.");
        AddNotice(InMemoryNotice);
        _inMemory = true;
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        CreateTable(connection);
        return connection;
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    private static List<string> Column(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read())
        {
            values.Add(reader.GetString(0));
        }

        return values;
    }
}
