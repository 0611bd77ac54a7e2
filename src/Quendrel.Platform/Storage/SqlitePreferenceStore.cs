using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quendrel.Platform;

/// <summary>
/// The player's store as an SQLite file: one row per key, each write committed before the call
/// returns, WAL journal. The connection stays open until <see cref="Dispose"/>.
/// A damaged or unreadable file is moved aside with a warning and a fresh store is started; when
/// not even a fresh file can be opened, the values are kept in memory for the session, with an error.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    private const long IntKind = 1;
    private const long TextKind = 2;

    private static readonly string[] ExpectedColumns = ["key", "kind", "int_value", "text_value"];

    private readonly string _path;
    private readonly Log _log;
    private readonly Clock _clock;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;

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
        _select = Prepare("SELECT kind, int_value, text_value FROM preferences WHERE key = $key", "$key");
        _upsert = Prepare(
            "INSERT INTO preferences (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value",
            "$key", "$kind", "$int", "$text");
        _delete = Prepare("DELETE FROM preferences WHERE key = $key", "$key");
    }

    public override bool HasKey(string key)
    {
        using var row = Read(key);
        return row.Read();
    }

    public override int GetInt(string key, int defaultValue = 0)
    {
        using var row = Read(key);
        return row.Read() && row.GetInt64(0) == IntKind ? (int)row.GetInt64(1) : defaultValue;
    }

    public override void SetInt(string key, int value) => Write(key, IntKind, value, DBNull.Value);

    public override string GetString(string key, string defaultValue = "")
    {
        using var row = Read(key);
        return row.Read() && row.GetInt64(0) == TextKind ? row.GetString(2) : defaultValue;
    }

    public override void SetString(string key, string value) => Write(key, TextKind, DBNull.Value, value);

    public override void DeleteKey(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <summary>Closes the file; the store is not used afterwards.</summary>
    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private SqliteDataReader Read(string key)
    {
        _select.Parameters["$key"].Value = key;
        return _select.ExecuteReader();
    }

    // Outside a transaction every statement commits on its own, so the value is on disk on return.
    private void Write(string key, long kind, object intValue, object textValue)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = kind;
        _upsert.Parameters["$int"].Value = intValue;
        _upsert.Parameters["$text"].Value = textValue;
        _upsert.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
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

        var problem = TryOpenFile(out var connection);
        if (connection is not null)
        {
            return connection;
        }

        var aside = MoveAside(problem!);
        if (aside is null)
        {
            return OpenInMemory(problem!);
        }

        _log.Warning(
            $"SqlitePreferenceStore: {_path} is damaged or unreadable ({problem}); " +
            $"moved it to {aside} and started a fresh store.");
        problem = TryOpenFile(out connection);
        return connection ?? OpenInMemory(problem!);
    }

    /// <summary>Returns null and an open, checked connection, or the problem and no connection.</summary>
    private string? TryOpenFile(out SqliteConnection? connection)
    {
        var candidate = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection = null;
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

            UseWriteAheadLog(candidate);
            CreateTable(candidate);
            connection = candidate;
            return null;
        }
        catch (SqliteException e)
        {
            candidate.Dispose();
            return e.Message;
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
