using Microsoft.Data.Sqlite;
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>Reads the store file a game left in its data folder, opened read-only so the test cannot change what it checks.</summary>
internal static class StoreFile
{
    /// <summary>The text stored under the key, or null when the key is missing.</summary>
    public static string? ReadText(string dataDir, string key)
    {
        var file = Path.Combine(dataDir, DataDirectory.StoreFileName);
        var connectionString = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT text_value FROM preferences WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return select.ExecuteScalar() as string;
    }
}
