namespace Platform.Tests.Storage;

/// <summary>A save participant like an analytics outbox: rows wait in memory until a save commits them.</summary>
public sealed class TestOutbox : ISaveParticipant
{
    public static readonly OrderedTable Table = new("test_outbox", "row_id", "body");

    private int _next;

    public List<string> Rows { get; } = new();

    /// <summary>How many of the next writes throw (as a full disk would).</summary>
    public int FailWrites { get; set; }

    public bool FailNextWrite
    {
        get => FailWrites > 0;
        set => FailWrites = value ? 1 : 0;
    }

    public int Writes { get; private set; }

    public IReadOnlyList<OrderedTable> Tables { get; } = [Table];

    public bool HasPendingWrites => Rows.Count > 0;

    public void Write(SaveBatch batch)
    {
        Writes++;
        foreach (var row in Rows) batch.Append(Table, "row-" + _next++, row);
        if (FailWrites > 0)
        {
            FailWrites--;
            throw new IOException("disk full (test)");
        }
    }

    public void Committed(SaveBatch batch) => Rows.Clear();
}
