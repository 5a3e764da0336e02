namespace Platform.Storage;

/// <summary>A part of the game that keeps its own rows in the preferences file, written in the same transaction as
/// each preferences save, so its rows and the preferences reach disk together or not at all.</summary>
public interface ISaveParticipant
{
    /// <summary>The tables the participant writes; the store creates those the file lacks when the participant is added.</summary>
    IReadOnlyList<OrderedTable> Tables { get; }

    /// <summary>True while the participant holds rows that the next save must write.</summary>
    bool HasPendingWrites { get; }

    /// <summary>Called in every save while <see cref="HasPendingWrites"/>: add this save's rows to
    /// <paramref name="batch"/>. A throw here, or a failing operation, rolls the whole save back.</summary>
    void Write(SaveBatch batch);

    /// <summary>Called after the save that ran <paramref name="batch"/> committed; until then its rows count as
    /// pending (a failed save keeps them for the next one).</summary>
    void Committed(SaveBatch batch)
    {
    }
}
