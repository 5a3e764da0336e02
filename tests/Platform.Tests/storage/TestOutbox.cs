/*
 * Stands in for a component whose rows are stored in the same transaction as a save. Write inserts
 * the waiting rows but keeps them in memory; only Committed clears them, so a failed save leaves
 * them pending for the next one.
 */
using Microsoft.Data.Sqlite;

namespace Platform.Tests.Storage;

/// <summary>A save participant like an analytics outbox: rows wait in memory until a save commits them.</summary>
public sealed class TestOutbox : ISaveParticipant
{
    public List<string> Rows { get; } = new();

    public bool FailNextWrite { get; set; }

    public int Writes { get; private set; }

    public bool HasPendingWrites => Rows.Count > 0;

    public void Prepare(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE IF NOT EXISTS test_outbox (id INTEGER PRIMARY KEY, body TEXT NOT NULL)";
        command.ExecuteNonQuery();
    }

    public void Write(SqliteConnection connection, SqliteTransaction transaction)
    {
        // Counts attempts, including those that end in the exception below.
        Writes++;
        foreach (var row in Rows)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO test_outbox (body) VALUES ($body)";
            command.Parameters.AddWithValue("$body", row);
            command.ExecuteNonQuery();
        }
        // Fails after the inserts, so the transaction already holds rows when the exception
        // arrives; the flag resets itself, letting a retry succeed.
        if (FailNextWrite)
        {
            FailNextWrite = false;
            throw new IOException("disk full (test)");
        }
    }

    public void Committed() => Rows.Clear();
}
