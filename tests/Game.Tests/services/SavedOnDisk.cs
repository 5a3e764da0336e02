using Microsoft.Data.Sqlite;

namespace Game.Tests.Services;

/// <summary>Reads a preference as the file on disk holds it, beside the store that has the folder open.</summary>
public static class SavedOnDisk
{
    public static int? Int(string dataDirectory, string key) => Read(dataDirectory, key, "int_value") is long value ? (int)value : null;

    public static string? Text(string dataDirectory, string key) => Read(dataDirectory, key, "text_value") as string;

    /// <summary>Whether the file holds the key at all.</summary>
    public static bool Has(string dataDirectory, string key) => Read(dataDirectory, key, "1") is not null;

    private static object? Read(string dataDirectory, string key, string column)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, "prefs.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT {column} FROM preferences WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return select.ExecuteScalar() is { } value and not DBNull ? value : null;
    }
}
