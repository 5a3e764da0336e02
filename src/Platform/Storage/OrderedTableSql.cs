using Microsoft.Data.Sqlite;

namespace Platform.Storage;

/// <summary>The SQL of one ordered table: its creation, the prepared append and trim of a save, and the read. Names
/// come from a checked <see cref="OrderedTable"/>; every value is a parameter. The table's rows are counted once and
/// then followed through the saves, so that a trim of a table below its bound costs nothing and one at its bound
/// only the oldest rows: counting them at every save took longer the more the table held.</summary>
internal sealed class OrderedTableSql : IDisposable
{
    private readonly SqliteCommand _append;
    private readonly SqliteParameter _appendId;
    private readonly SqliteParameter[] _appendValues;
    private readonly SqliteCommand _removeOldest;
    private readonly SqliteParameter _removeCount;
    private readonly SqliteCommand _count;
    private long? _rows;

    public OrderedTableSql(SqliteConnection connection, OrderedTable table)
    {
        var names = string.Join(", ", table.Columns);
        var values = string.Join(", ", table.Columns.Select((_, i) => "$v" + i));
        _append = connection.CreateCommand();
        _append.CommandText = $"INSERT OR IGNORE INTO {table.Name} ({table.IdColumn}, {names}) VALUES ($id, {values})";
        _appendId = _append.Parameters.Add("$id", SqliteType.Text);
        _appendValues = table.Columns.Select((_, i) => _append.Parameters.Add("$v" + i, SqliteType.Text)).ToArray();
        _removeOldest = connection.CreateCommand();
        _removeOldest.CommandText = $"DELETE FROM {table.Name} WHERE seq IN (SELECT seq FROM {table.Name} ORDER BY seq LIMIT $count)";
        _removeCount = _removeOldest.Parameters.Add("$count", SqliteType.Integer);
        _count = connection.CreateCommand();
        _count.CommandText = $"SELECT count(*) FROM {table.Name}";
    }

    /// <summary>Creates the table when the file lacks it: the sequence number, the unique id, then text columns.</summary>
    public static void Create(SqliteConnection connection, OrderedTable table)
    {
        using var create = connection.CreateCommand();
        create.CommandText = $"CREATE TABLE IF NOT EXISTS {table.Name} ({OrderedTable.SequenceColumn} INTEGER PRIMARY KEY AUTOINCREMENT, "
                             + $"{table.IdColumn} TEXT NOT NULL UNIQUE"
                             + string.Concat(table.Columns.Select(c => $", {c} TEXT NOT NULL")) + ")";
        create.ExecuteNonQuery();
    }

    /// <summary>When the file has a table of this name that this table's rows do not fit (other columns, types,
    /// constraints), its shape in words; null when it has none or the right one.</summary>
    public static string? ForeignShape(SqliteConnection connection, OrderedTable table)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT group_concat(name || ' ' || type || iif(\"notnull\", ' notnull', '') || iif(pk, ' key', ''), ',') "
                              + "FROM (SELECT * FROM pragma_table_info($name) ORDER BY cid)";
        columns.Parameters.AddWithValue("$name", table.Name);
        if (columns.ExecuteScalar() is not string found) return null;
        var expected = string.Join(",", [$"{OrderedTable.SequenceColumn} INTEGER key", $"{table.IdColumn} TEXT notnull", .. table.Columns.Select(c => c + " TEXT notnull")]);
        using var unique = connection.CreateCommand();
        unique.CommandText = "SELECT count(*) FROM pragma_index_list($name) AS i WHERE i.\"unique\" "
                             + "AND (SELECT group_concat(name) FROM pragma_index_info(i.name)) = $id";
        unique.Parameters.AddWithValue("$name", table.Name);
        unique.Parameters.AddWithValue("$id", table.IdColumn);
        var idIsUnique = Convert.ToInt64(unique.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
        return found == expected && idIsUnique ? null : $"columns '{found}'" + (idIsUnique ? "" : $", '{table.IdColumn}' not unique");
    }

    /// <summary>Renames the table to the first free "&lt;name&gt;_foreign_&lt;n&gt;" and returns that name.</summary>
    public static string RenameAside(SqliteConnection connection, OrderedTable table)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{table.Name}_foreign_{n}";
            using var exists = connection.CreateCommand();
            exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = $name";
            exists.Parameters.AddWithValue("$name", aside);
            if (Convert.ToInt64(exists.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0) continue;
            using var rename = connection.CreateCommand();
            // Both names are plain SQL names: the table's is checked by OrderedTable, the suffix is a number.
            rename.CommandText = $"ALTER TABLE {table.Name} RENAME TO {aside}";
            rename.ExecuteNonQuery();
            return aside;
        }
    }

    /// <summary>Every row of the table, oldest first; none when the file has no such table.</summary>
    public static List<StoredRow> Read(SqliteConnection connection, OrderedTable table)
    {
        var rows = new List<StoredRow>();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
            check.Parameters.AddWithValue("$name", table.Name);
            if (Convert.ToInt64(check.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) return rows;
        }
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT {OrderedTable.SequenceColumn}, {table.IdColumn}{string.Concat(table.Columns.Select(c => ", " + c))} "
                             + $"FROM {table.Name} ORDER BY {OrderedTable.SequenceColumn}";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var values = new string[table.Columns.Count];
            for (var i = 0; i < values.Length; i++) values[i] = reader.GetString(i + 2);
            rows.Add(new StoredRow(reader.GetInt64(0), reader.GetString(1), values));
        }
        return rows;
    }

    /// <summary>Runs one operation of a save inside <paramref name="transaction"/>; returns the rows it removed.</summary>
    public int Run(SaveOperation operation, SqliteTransaction transaction)
    {
        if (operation.Kind == SaveOperationKind.KeepNewest)
        {
            if (_rows is null)
            {
                _count.Transaction = transaction;
                _rows = (long)_count.ExecuteScalar()!;
            }
            var excess = _rows.Value - operation.Keep;
            if (excess <= 0) return 0;
            _removeOldest.Transaction = transaction;
            _removeCount.Value = excess;
            var removed = _removeOldest.ExecuteNonQuery();
            _rows -= removed;
            return removed;
        }
        _append.Transaction = transaction;
        _appendId.Value = operation.Id;
        for (var i = 0; i < _appendValues.Length; i++) _appendValues[i].Value = operation.Values![i];
        // An id already stored adds nothing.
        _rows += _append.ExecuteNonQuery();
        return 0;
    }

    /// <summary>Counts the rows afresh at the next trim: a save that failed took back what it wrote.</summary>
    public void ForgetCount() => _rows = null;

    public void Dispose()
    {
        _append.Dispose();
        _removeOldest.Dispose();
        _count.Dispose();
    }
}
