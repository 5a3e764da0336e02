using Microsoft.Data.Sqlite;

namespace Game.Tests.Services;

/// <summary>Reads a preference as the file on disk holds it, beside the store that has the folder open.</summary>
public static class SavedOnDisk
{
    public static int? Int(string dataDirectory, string key)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, "prefs.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT int_value FROM preferences WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return select.ExecuteScalar() is long value ? (int)value : null;
    }
}
