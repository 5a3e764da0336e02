using Microsoft.Data.Sqlite;

namespace Platform.Storage;

/// <summary>Reads the ordered tables of a data folder's preferences file from outside the game: read-only and without
/// the folder's lock, so it also works while a running game holds the folder.</summary>
public static class SavedRows
{
    /// <summary>The rows of <paramref name="table"/>, oldest first; none when the folder has no preferences file or
    /// the file has no such table. Throws IOException, with SQLite's reason as its message, when the file cannot be
    /// read.</summary>
    public static List<StoredRow> Read(string dataDirectory, OrderedTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var path = Path.Combine(dataDirectory, PreferencesStore.FileName);
        if (!File.Exists(path)) return [];
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            return OrderedTableSql.Read(connection, table);
        }
        catch (SqliteException e)
        {
            throw new IOException(e.Message, e);
        }
    }
}
