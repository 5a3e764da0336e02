namespace Game.Tests.Support;

/// <summary>A save participant that always has a row waiting and throws when asked to write it, so every save of the
/// store rolls back as on a full disk.</summary>
public sealed class FailingSaves : ISaveParticipant
{
    private static readonly OrderedTable Table = new("failing_rows", "id", "body");

    public IReadOnlyList<OrderedTable> Tables { get; } = [Table];

    public bool HasPendingWrites => true;

    public void Write(SaveBatch batch) => throw new IOException("the disk is full (test)");
}
