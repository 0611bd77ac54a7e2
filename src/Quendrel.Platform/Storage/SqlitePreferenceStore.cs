using Microsoft.Data.Sqlite;

namespace Quendrel.Platform;

/// <summary>
/// The player's store as an SQLite file: one row per key, each write committed before the call
/// returns, WAL journal, freed pages given back after a large write. The file's life (open, check,
/// set aside, reopen) is <see cref="StoreFile"/>'s and the writes are <see cref="StoreWriter"/>'s;
/// this class reads. The connection stays open until <see cref="Dispose"/>; calls from several
/// threads take turns. A value that cannot be read as asked (NULL, another kind, bytes, out of
/// range) is moved as it is into a set-aside table, with one warning naming what was stored, and
/// reads as the default. Each problem is logged once and given to the player once as a notice.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>A write of at least this many characters is followed by giving freed pages back and emptying the journal.</summary>
    public const int LargeWrite = 256 * 1024;

    /// <summary>After a write failed, later writes wait this long before the file is tried again, so a locked file costs no frame after frame.</summary>
    public static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(5);

    public const string UnwritableNotice = "Your settings and game cannot be saved right now; they are kept until you quit.";
    public const string InMemoryNotice = "Your saved settings could not be opened; this session starts from the defaults.";
    public const string DamagedNotice = "Your saved settings were damaged; they were set aside and a fresh start was made.";
    public const string UnreadableNotice = "A saved setting could not be read; it was set aside and its default is used.";

    private readonly Log _log;
    private readonly Clock _clock;
    private readonly object _gate = new();
    private readonly HashSet<string> _toldKeys = new(StringComparer.Ordinal);
    private readonly StoreFile _file;
    private readonly StoreWriter _writer;

    /// <summary>
    /// Opens the store file at <paramref name="path"/>, creating it and its folder when missing.
    /// Runs once, before any read or write. The clock names a damaged file moved aside.
    /// </summary>
    public SqlitePreferenceStore(string path, Log log, Clock? clock = null)
    {
        _log = log;
        _clock = clock ?? new Clock();
        _file = new StoreFile(path, log, _clock, AddNotice);
        _writer = new StoreWriter(_file, log, _clock, AddNotice);
    }

    protected override bool Has(string key)
    {
        lock (_gate)
        {
            if (_writer.TryGetUnwritten(key, out var pending))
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
            if (_writer.TryGetUnwritten(key, out var pending))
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
            if (_writer.TryGetUnwritten(key, out var pending))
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
            _writer.FlushRemaining();
            _file.Dispose();
        }
    }

    private void Write(string key, object? value)
    {
        lock (_gate)
        {
            _writer.Write(key, value);
        }
    }

    private int IntOf(string key, SqliteDataReader row, int defaultValue) =>
        row.GetFieldValue<object?>(0) is StoredKind.Int && row.GetFieldValue<object?>(1) is long number && number is >= int.MinValue and <= int.MaxValue
            ? (int)number
            : SetAside(key, row, "a whole number", defaultValue);

    private string TextOf(string key, SqliteDataReader row, string defaultValue) =>
        row.GetFieldValue<object?>(0) is StoredKind.Text && row.GetFieldValue<object?>(2) is string text
            ? text
            : SetAside(key, row, "text", defaultValue);

    // Moved, not just skipped: the next write under the key would otherwise destroy what the player had.
    private T SetAside<T>(string key, SqliteDataReader row, string wanted, T defaultValue)
    {
        var stored = Describe(row);
        row.Close();
        var kept = "it was set aside";
        try
        {
            StoreRows.SetAside(_file.Connection, key, _clock.Now);
        }
        catch (SqliteException e)
        {
            kept = $"it could not be set aside ({e.Message})";
        }

        Tell(key, $"the value under \"{key}\" cannot be used (stored as {stored} where {wanted} belongs); {kept} and the default is used.");
        return defaultValue;
    }

    private static string Describe(SqliteDataReader row)
    {
        var kind = Field(row, 0);
        var value = kind is StoredKind.Int ? Field(row, 1) : Field(row, 2) ?? Field(row, 1);
        var what = value switch
        {
            null => "NULL",
            long number => $"an integer ({number})",
            double real => $"a real number ({real.ToString(System.Globalization.CultureInfo.InvariantCulture)})",
            byte[] bytes => $"a BLOB of {bytes.Length} bytes",
            string text => $"text of {text.Length} characters",
            _ => value.GetType().Name,
        };
        return kind is StoredKind.Int or StoredKind.Text ? what : $"{what} of kind {kind ?? "NULL"}";
    }

    private static object? Field(SqliteDataReader row, int column) => row.IsDBNull(column) ? null : row.GetFieldValue<object>(column);

    private void Tell(string key, string what)
    {
        if (_toldKeys.Add(key))
        {
            _log.Warning("SqlitePreferenceStore: " + what);
            AddNotice(UnreadableNotice);
        }
    }

    private T Query<T>(string key, Func<SqliteDataReader, T> read, T missing)
    {
        try
        {
            using var command = _file.Connection.CreateCommand();
            command.CommandText = $"SELECT kind, int_value, text_value FROM {StoreFile.Table} WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            using var row = command.ExecuteReader();
            return row.Read() ? read(row) : missing;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or InvalidOperationException)
        {
            Tell(key, $"the value under \"{key}\" cannot be used ({e.Message}); the default is used.");
            return missing;
        }
    }
}
