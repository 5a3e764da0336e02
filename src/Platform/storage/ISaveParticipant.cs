using Microsoft.Data.Sqlite;

namespace Platform;

/// <summary>An engine part that writes its own rows into the preferences database, inside the same transaction as
/// each preferences save, so its rows and the preferences reach disk together or not at all.</summary>
public interface ISaveParticipant
{
    /// <summary>True while the participant holds rows that the next save must write.</summary>
    bool HasPendingWrites { get; }

    /// <summary>Called once when the participant is added: create its tables (CREATE TABLE IF NOT EXISTS).</summary>
    void Prepare(SqliteConnection connection);

    /// <summary>Called inside every save transaction, before the commit. Commands must use
    /// <paramref name="transaction"/>; a throw rolls the whole save back.</summary>
    void Write(SqliteConnection connection, SqliteTransaction transaction);

    /// <summary>Called after the transaction that held this participant's rows committed; until then the rows
    /// count as pending (a failed save keeps them for the next one).</summary>
    void Committed()
    {
    }
}
