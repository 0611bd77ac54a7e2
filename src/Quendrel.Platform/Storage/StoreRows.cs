/*
 * Builds each row change as a parameterised command bound to a transaction. Upsert and Delete
 * leave the commit to their caller, so many rows can land together or be rolled back as a probe;
 * SetAside opens and commits its own.
 */
using Microsoft.Data.Sqlite;

namespace Quendrel.Platform;

/// <summary>The statements that change one row of the store, shared by the writer and the check made at open.</summary>
internal static class StoreRows
{
    /// <summary>
    /// The conflict clause needs a unique key column, or SQLite rejects the statement. Both value
    /// columns are overwritten, so replacing 1 with "probe" leaves kind 2, a NULL int_value and no
    /// trace of the 1.
    /// </summary>
    public static void Upsert(SqliteConnection connection, SqliteTransaction transaction, string key, object value)
    {
        using var command = Command(connection, transaction, key,
            $"INSERT INTO {StoreFile.Table} (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value");
        command.Parameters.AddWithValue("$kind", value is int ? StoredKind.Int : StoredKind.Text);
        command.Parameters.AddWithValue("$int", value is int number ? number : DBNull.Value);
        command.Parameters.AddWithValue("$text", value as string ?? (object)DBNull.Value);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A key with no row deletes nothing and raises no error.
    /// </summary>
    public static void Delete(SqliteConnection connection, SqliteTransaction transaction, string key)
    {
        using var command = Command(connection, transaction, key, $"DELETE FROM {StoreFile.Table} WHERE key = $key");
        command.ExecuteNonQuery();
    }

    /// <summary>Copies the row as it is stored into the set-aside table and removes it from the store.</summary>
    public static void SetAside(SqliteConnection connection, string key, DateTime at)
    {
        // Copy and delete commit together; an exception before the commit disposes the
        // transaction, which rolls both back. The connection must have no other transaction open,
        // since they do not nest.
        using var transaction = connection.BeginTransaction();
        using (var copy = Command(connection, transaction, key,
            $"INSERT INTO {StoreFile.SetAsideTable} (key, kind, int_value, text_value, set_aside_at) " +
            $"SELECT key, kind, int_value, text_value, $at FROM {StoreFile.Table} WHERE key = $key"))
        {
            copy.Parameters.AddWithValue("$at", at.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            copy.ExecuteNonQuery();
        }

        Delete(connection, transaction, key);
        transaction.Commit();
    }

    /// <summary>
    /// The caller disposes the command.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction transaction, string key, string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$key", key);
        return command;
    }
}
