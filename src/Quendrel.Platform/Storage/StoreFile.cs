using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quendrel.Platform;

/// <summary>
/// The life of the store's SQLite file: opens it (creating it and its folder when missing), checks
/// that it reads and takes a write, moves a damaged one aside, falls back to memory when the file
/// cannot be used at all, opens a fresh file when the old one was removed, and closes it.
/// Each problem is logged and given to the player through <c>notice</c>.
/// </summary>
internal sealed class StoreFile : IDisposable
{
    public const string Table = "preferences";

    // Values the game could not read, kept as they were stored so nothing the player had is lost.
    public const string SetAsideTable = "set_aside";

    private static readonly string[] ExpectedColumns = ["key", "kind", "int_value", "text_value"];

    // Not corruption: the file is fine but cannot be written now, so it is never moved aside.
    private const int ReadOnlyCode = 8;

    private static readonly int[] UnavailableCodes = [3, 5, 6, ReadOnlyCode, 10, 13, 14, 23];

    private readonly Log _log;
    private readonly Clock _clock;
    private readonly Action<string> _notice;

    public StoreFile(string path, Log log, Clock clock, Action<string> notice)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _clock = clock;
        _notice = notice;
        Connection = Open();
    }

    public string Path { get; }

    public SqliteConnection Connection { get; private set; }

    public bool IsInMemory { get; private set; }

    /// <summary>The file opened for reading only: writes are kept in memory from the start.</summary>
    public bool RefusedWritesAtOpen { get; private set; }

    /// <summary>The file was deleted while the game ran (the open connection still reads it).</summary>
    public bool WasRemoved => !IsInMemory && !File.Exists(Path);

    public void Dispose() => Connection.Dispose();

    /// <summary>Reads every usable row of the removed file, then opens a fresh file in its place; the caller writes the rows again.</summary>
    public Dictionary<string, object> ReopenAfterRemoval()
    {
        var kept = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            using var command = Connection.CreateCommand();
            command.CommandText = $"SELECT key, kind, int_value, text_value FROM {Table}";
            using var rows = command.ExecuteReader();
            while (rows.Read())
            {
                var value = rows.GetFieldValue<object?>(1) is StoredKind.Int
                    ? rows.GetFieldValue<object?>(2) is long n and >= int.MinValue and <= int.MaxValue ? (object)(int)n : null
                    : rows.GetFieldValue<object?>(3) as string;
                if (value is not null)
                {
                    kept[rows.GetString(0)] = value;
                }
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException)
        {
            _log.Warning($"SqlitePreferenceStore: could not read back the removed store: {e.Message}");
        }

        _log.Warning($"SqlitePreferenceStore: {Path} was removed while the game ran; a fresh one is written.");
        Connection.Dispose();
        Connection = Open();
        return kept;
    }

    // A long saved game replaced by another leaves its old pages free and the journal long; both are given back.
    public void GiveBackFreedSpace()
    {
        try
        {
            Scalar(Connection, "PRAGMA incremental_vacuum");
            Scalar(Connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            _log.Warning($"SqlitePreferenceStore: cannot give back free space in {Path}: {e.Message}");
        }
    }

    private SqliteConnection Open()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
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
            $"SqlitePreferenceStore: {Path} is damaged or unreadable ({problem}); " +
            $"moved it to {aside} and started a fresh store.");
        _notice(SqlitePreferenceStore.DamagedNotice);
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
            DataSource = Path,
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
            var problem = Inspect(candidate) ?? TryWrite(candidate);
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
            unavailable = UnavailableCodes.Contains(e.SqliteErrorCode) || Directory.Exists(Path);
            return e.Message;
        }
    }

    private static string? Inspect(SqliteConnection connection)
    {
        var columns = Column(connection, $"SELECT name FROM pragma_table_info('{Table}') ORDER BY cid");
        if (columns.Count > 0 && !columns.SequenceEqual(ExpectedColumns, StringComparer.Ordinal))
        {
            return $"unexpected columns: {string.Join(", ", columns)}";
        }

        var check = Column(connection, "PRAGMA quick_check");
        return check is ["ok"] ? null : $"integrity check: {string.Join("; ", check)}";
    }

    /// <summary>
    /// Inserts, replaces and deletes a row the way the store will, then takes it all back; a table
    /// that looks right but cannot take the store's writes (no key to replace by, a view, a trigger
    /// that refuses) gives its problem. A file that cannot be written now is left to the caller.
    /// </summary>
    private static string? TryWrite(SqliteConnection connection)
    {
        if (Column(connection, $"SELECT name FROM sqlite_schema WHERE name = '{Table}'").Count == 0)
        {
            return null;
        }

        using var transaction = connection.BeginTransaction();
        try
        {
            foreach (var kind in new[] { StoredKind.Int, StoredKind.Text })
            {
                StoreRows.Upsert(connection, transaction, "\u0001probe", kind == StoredKind.Int ? 1 : "probe");
            }

            StoreRows.Delete(connection, transaction, "\u0001probe");
            return null;
        }
        catch (SqliteException e) when (!UnavailableCodes.Contains(e.SqliteErrorCode))
        {
            return $"cannot take a write: {e.Message}";
        }
        catch (SqliteException e) when (e.SqliteErrorCode == ReadOnlyCode)
        {
            return null;
        }
        finally
        {
            RollBack(transaction);
        }
    }

    // A trigger may already have rolled the transaction back; there is then nothing left to undo.
    private static void RollBack(SqliteTransaction transaction)
    {
        try
        {
            transaction.Rollback();
        }
        catch (SqliteException)
        {
        }
    }

    // A file the game may read but not write (read-only) is still read; writes stay in memory.
    private void PrepareForWriting(SqliteConnection connection)
    {
        try
        {
            UseWriteAheadLog(connection);
            GiveBackFreedPages(connection);
            CreateTables(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == ReadOnlyCode)
        {
            RefusedWritesAtOpen = true;
            _log.Error($"SqlitePreferenceStore: {Path} can be read but not written ({e.Message}); changes are kept in memory.");
            _notice(SqlitePreferenceStore.UnwritableNotice);
        }
    }

    // Each commit is synced into the journal before it returns, so a committed game survives a
    // crash or a power cut. Closing then has nothing left to make safe: it leaves the journal for
    // the next open to read instead of copying it into the file and syncing that, which is what
    // made leaving wait on a busy disk.
    private void UseWriteAheadLog(SqliteConnection connection)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            _log.Warning($"SqlitePreferenceStore: WAL journal is not available for {Path}; using {mode}.");
            return;
        }

        Scalar(connection, "PRAGMA synchronous = FULL");
        raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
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

    private static void CreateTables(SqliteConnection connection)
    {
        Scalar(connection,
            $"CREATE TABLE IF NOT EXISTS {Table} (" +
            "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)");
        // No types on the columns, so a value copied here keeps the kind and bytes it had.
        Scalar(connection,
            $"CREATE TABLE IF NOT EXISTS {SetAsideTable} (key, kind, int_value, text_value, set_aside_at TEXT NOT NULL)");
    }

    /// <summary>Moves the file and its journal aside under one unused name; null if it cannot.</summary>
    private string? MoveAside(string problem)
    {
        if (!File.Exists(Path))
        {
            return null;
        }

        var stamp = _clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{Path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(Path, aside);
            // A journal left beside the old file belongs to it; replayed onto a fresh file it would do harm.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(Path + suffix))
                {
                    File.Move(Path + suffix, aside + suffix);
                }
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"SqlitePreferenceStore: cannot move {Path} aside after \"{problem}\": {e.Message}");
            return null;
        }
    }

    private SqliteConnection OpenInMemory(string problem)
    {
        _log.Error(
            $"SqlitePreferenceStore: cannot open {Path} ({problem}); " +
            "preferences are kept in memory until the game quits.");
        _notice(SqlitePreferenceStore.InMemoryNotice);
        IsInMemory = true;
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        CreateTables(connection);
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
