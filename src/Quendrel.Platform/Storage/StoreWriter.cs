using Microsoft.Data.Sqlite;

namespace Quendrel.Platform;

/// <summary>
/// Writes the store's values into its file, each committed before the call returns. A value is
/// kept in memory first, so it reads back even while the file refuses it; after a failure the
/// file is tried again with the first write after <see cref="SqlitePreferenceStore.RetryPause"/>,
/// and the failure is logged and noticed once until the file takes writes again.
/// </summary>
internal sealed class StoreWriter
{
    private readonly StoreFile _file;
    private readonly Log _log;
    private readonly Clock _clock;
    private readonly Action<string> _notice;
    private readonly Dictionary<string, object?> _unwritten = new(StringComparer.Ordinal);
    private DateTime _failedAt;
    private bool _failing;

    public StoreWriter(StoreFile file, Log log, Clock clock, Action<string> notice)
    {
        _file = file;
        _log = log;
        _clock = clock;
        _notice = notice;
        if (file.RefusedWritesAtOpen)
        {
            _failing = true;
            _failedAt = clock.Now;
        }
    }

    /// <summary>A value written but not yet in the file (null: deleted).</summary>
    public bool TryGetUnwritten(string key, out object? value) => _unwritten.TryGetValue(key, out value);

    /// <summary>Writes <paramref name="value"/> (an int, a string, or null to delete) under the key.</summary>
    public void Write(string key, object? value)
    {
        _unwritten[key] = value;
        if (!_failing || _clock.Now - _failedAt >= SqlitePreferenceStore.RetryPause)
        {
            Flush();
        }
    }

    /// <summary>One last try for what is still in memory, as the store closes.</summary>
    public void FlushRemaining()
    {
        if (_unwritten.Count > 0)
        {
            Flush();
        }
    }

    private void Flush()
    {
        if (_file.WasRemoved)
        {
            foreach (var (key, value) in _file.ReopenAfterRemoval())
            {
                _unwritten.TryAdd(key, value);
            }
        }

        var written = 0;
        var connection = _file.Connection;
        try
        {
            using (var transaction = connection.BeginTransaction())
            {
                foreach (var (key, value) in _unwritten)
                {
                    if (value is null)
                    {
                        StoreRows.Delete(connection, transaction, key);
                    }
                    else
                    {
                        StoreRows.Upsert(connection, transaction, key, value);
                        written += (value as string)?.Length ?? 0;
                    }
                }

                transaction.Commit();
            }

            _unwritten.Clear();
            if (_failing)
            {
                _failing = false;
                _log.Info($"SqlitePreferenceStore: {_file.Path} takes writes again.");
            }
        }
        catch (SqliteException e)
        {
            _failedAt = _clock.Now;
            if (!_failing)
            {
                _failing = true;
                _log.Error(
                    $"SqlitePreferenceStore: cannot write {_file.Path} ({e.Message}); " +
                    "the values are kept in memory and written when the file takes them.");
                _notice(SqlitePreferenceStore.UnwritableNotice);
            }

            return;
        }

        if (written >= SqlitePreferenceStore.LargeWrite)
        {
            _file.GiveBackFreedSpace();
        }
    }
}
