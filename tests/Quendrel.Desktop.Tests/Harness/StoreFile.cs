using Microsoft.Data.Sqlite;
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>Reads the store file a game left in its data folder, opened read-only so the test cannot change what it checks.</summary>
internal static class StoreFile
{
    /// <summary>The text stored under the key, or null when the key is missing.</summary>
    public static string? ReadText(string dataDir, string key)
    {
        using var connection = Open(dataDir);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT text_value FROM preferences WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return select.ExecuteScalar() as string;
    }

    /// <summary>Every text value whose key starts with the prefix, by key.</summary>
    public static Dictionary<string, string> ReadTexts(string dataDir, string prefix)
    {
        using var connection = Open(dataDir);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, text_value FROM preferences WHERE substr(key, 1, length($prefix)) = $prefix";
        select.Parameters.AddWithValue("$prefix", prefix);
        using var rows = select.ExecuteReader();
        var texts = new Dictionary<string, string>();
        while (rows.Read())
        {
            texts[rows.GetString(0)] = rows.IsDBNull(1) ? "" : rows.GetString(1);
        }

        return texts;
    }

    /// <summary>What SQLite's full integrity check says of the file: "ok" when it is whole.</summary>
    public static string IntegrityCheck(string dataDir)
    {
        using var connection = Open(dataDir);
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return check.ExecuteScalar() as string ?? "";
    }

    private static SqliteConnection Open(string dataDir)
    {
        var file = Path.Combine(dataDir, DataDirectory.StoreFileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
