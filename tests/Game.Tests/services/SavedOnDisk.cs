using Microsoft.Data.Sqlite;

namespace Game.Tests.Services;

/// <summary>Reads a preference as the file on disk holds it, beside the store that has the folder open.</summary>
public static class SavedOnDisk
{
    public static int? Int(string dataDirectory, string key) => Read(dataDirectory, key, "int_value") is long value ? (int)value : null;

    public static string? Text(string dataDirectory, string key) => Read(dataDirectory, key, "text_value") as string;

    /// <summary>Whether the file holds the key at all.</summary>
    public static bool Has(string dataDirectory, string key) => Read(dataDirectory, key, "1") is not null;

    /// <summary>The int as prefs.db holds it by itself, as if its write-ahead log were lost (SQLite reads the file as
    /// one that never changes, and looks at nothing else).</summary>
    public static int? IntInFileAlone(string dataDirectory, string key)
        => Read(dataDirectory, key, "int_value", fileAlone: true) is long value ? (int)value : null;

    private static object? Read(string dataDirectory, string key, string column, bool fileAlone = false)
    {
        var path = Path.Combine(dataDirectory, "prefs.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = fileAlone ? $"file:{path}?immutable=1" : path,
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
