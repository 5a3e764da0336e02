namespace Platform.Storage;

/// <summary>The rows one save participant writes in one save: rows appended to its ordered tables and old rows
/// trimmed off. The preferences store runs the operations in order inside the save's transaction, so they reach disk
/// together with the preferences of that save or not at all.</summary>
public sealed class SaveBatch
{
    private readonly List<SaveOperation> _operations = new();
    private readonly Dictionary<string, int> _removed = new(StringComparer.Ordinal);

    internal IReadOnlyList<SaveOperation> Operations => _operations;

    /// <summary>Adds a row at the end of <paramref name="table"/>, with one value per column; a row whose id the table
    /// already holds is left as it is.</summary>
    public void Append(OrderedTable table, string id, params string[] values)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length != table.Columns.Count)
            throw new ArgumentException($"Table '{table.Name}' has {table.Columns.Count} columns after its id; the row gave {values.Length} values.", nameof(values));
        if (Array.IndexOf(values, null) is var missing and >= 0)
            throw new ArgumentException($"The value of column '{table.Columns[missing]}' of table '{table.Name}' is null: give text.", nameof(values));
        _operations.Add(new SaveOperation(SaveOperationKind.Append, table, id, (string[])values.Clone(), 0));
    }

    /// <summary>Removes the oldest rows of <paramref name="table"/> until at most <paramref name="count"/> remain
    /// (the rows appended before it in this batch count too); see <see cref="RemovedFrom"/>.</summary>
    public void KeepNewest(OrderedTable table, int count)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _operations.Add(new SaveOperation(SaveOperationKind.KeepNewest, table, null, null, count));
    }

    /// <summary>How many rows this batch's <see cref="KeepNewest"/> removed from <paramref name="table"/> in the save
    /// that ran it; 0 before it ran.</summary>
    public int RemovedFrom(OrderedTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return _removed.GetValueOrDefault(table.Name);
    }

    internal void NoteRemoved(OrderedTable table, int rows) => _removed[table.Name] = RemovedFrom(table) + rows;
}
