/*
 * Checks how ordered rows are saved next to preferences: numbering, repeated ids, trimming, failed
 * saves, older tables and name rules. A test queues steps in a ScriptedRows participant, registers
 * it with a PreferencesStore and calls Save, which runs the steps on a SaveBatch and reports back
 * through Committed. Results are read from the file through SavedRows or a plain SQLite
 * connection, so they show what was stored and not what the store remembers. xUnit makes a new
 * instance of the class for each test case, which gives each its own folder and log.
 */
using Microsoft.Data.Sqlite;

namespace Platform.Tests.Storage;

public class OrderedTableTests : IDisposable
{
    /// <summary>
    /// The table most tests share: an id column, then the two value columns, kind and body.
    /// </summary>
    private static readonly OrderedTable Events = new("event_log", "event_id", "kind", "body");

    /// <summary>Writes whatever the test queues for the next save, and keeps the batch that save ran.</summary>
    private sealed class ScriptedRows : ISaveParticipant
    {
        public List<Action<SaveBatch>> Next { get; } = new();

        public SaveBatch? LastCommitted { get; private set; }

        /// <summary>
        /// Announces the tables this participant writes to. The stray table in the tests below is
        /// left out, which makes a save with a row for it fail.
        /// </summary>
        public IReadOnlyList<OrderedTable> Tables { get; init; } = [Events];

        public bool HasPendingWrites => Next.Count > 0;

        /// <summary>
        /// Runs the queue without emptying it. After a failed save the same steps are still
        /// pending, and a test that wants to go on has to clear them itself.
        /// </summary>
        public void Write(SaveBatch batch)
        {
            foreach (var step in Next) step(batch);
        }

        /// <summary>
        /// Emptying the queue here ties it to success: steps leave it once the save that ran them
        /// has gone through.
        /// </summary>
        public void Committed(SaveBatch batch)
        {
            Next.Clear();
            LastCommitted = batch;
        }
    }

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly EngineLog _log = new();

    public OrderedTableTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reads the file anew on each call. Values holds the columns after the id, so index 1 is the
    /// body.
    /// </summary>
    private List<(long, string, string)> Stored()
        => SavedRows.Read(_folder.Path, Events).Select(r => (r.Sequence, r.Id, r.Values[1])).ToList();

    [Fact]
    public void RowsKeepTheirOrderARepeatedIdIsStoredOnceAndATrimDropsTheOldest()
    {
        var rows = new ScriptedRows();
        using (var store = new PreferencesStore(_folder.Path, _log))
        {
            Assert.True(store.AddSaveParticipant(rows));
            rows.Next.Add(b =>
            {
                b.Append(Events, "a", "start", "one");
                b.Append(Events, "b", "start", "two");
                b.Append(Events, "c", "end", "three");
            });
            store.Save();
            // Three rows were added and no trim was asked for, so nothing counts as removed.
            Assert.Equal(0, rows.LastCommitted!.RemovedFrom(Events));

            // A retried row keeps its first place and values (its number is used up all the same); the trim counts
            // the rows appended before it.
            rows.Next.Add(b =>
            {
                b.Append(Events, "c", "end", "three again");
                b.Append(Events, "d", "end", "four");
                b.KeepNewest(Events, 2);
            });
            store.Save();
            // The table held a, b, c and the new d; the repeated c added no row. Keeping 2 drops a
            // and b. The repeat used up number 4, so d is stored as 5.
            Assert.Equal(2, rows.LastCommitted!.RemovedFrom(Events));
            // The file can be read while the store holds the folder.
            Assert.Equal([(3L, "c", "three"), (5L, "d", "four")], Stored());
        }
        Assert.Equal([(3L, "c", "three"), (5L, "d", "four")], Stored());
        Assert.Empty(_lines.Lines);
    }

    /// <summary>The trim follows the table's rows through the saves of a run (counted once, with the rows an earlier
    /// run left in the file), and counts them again after a save that failed, whose rows the file never took.</summary>
    [Fact]
    public void TrimsKeepTheNewestRowsThroughTheSavesOfARunAndPastAFailedSave()
    {
        var stray = new OrderedTable("stray_rows", "row_id", "body");
        var rows = new ScriptedRows();
        using (var store = new PreferencesStore(_folder.Path, _log))
        {
            store.AddSaveParticipant(rows);
            // Two rows left by an earlier run, which the second store must include when it counts
            // for its trims.
            rows.Next.Add(b => { b.Append(Events, "old1", "start", "x"); b.Append(Events, "old2", "start", "x"); });
            store.Save();
        }
        using (var store = new PreferencesStore(_folder.Path, _log))
        {
            store.AddSaveParticipant(rows);
            for (var i = 0; i < 5; i++)
            {
                var id = "e" + i;
                rows.Next.Add(b => { b.Append(Events, id, "end", "x"); b.KeepNewest(Events, 3); });
                store.Save();
            }
            // With the two old rows, e0 fills the table to 3; e1 and e2 then push out old1 and
            // old2, and e3 and e4 push out e0 and e1.
            Assert.Equal(["e2", "e3", "e4"], Stored().Select(r => r.Item2));

            // The stray row sinks the whole save, so lost1 and lost2 must not reach the file
            // either.
            rows.Next.Add(b => { b.Append(Events, "lost1", "end", "x"); b.Append(Events, "lost2", "end", "x"); b.Append(stray, "s", "x"); });
            store.Save();
            Assert.Single(_lines.Of(LogLevel.Error));
            // The failed steps are still queued and would make the next save fail too.
            rows.Next.Clear();
            rows.Next.Add(b => { b.Append(Events, "e5", "end", "x"); b.KeepNewest(Events, 3); });
            store.Save();
            // The file holds 3 rows and e5 makes 4, so one goes. A count that still included the
            // two lost rows would come to 6 and remove 3.
            Assert.Equal(1, rows.LastCommitted!.RemovedFrom(Events));
        }
        Assert.Equal(["e3", "e4", "e5"], Stored().Select(r => r.Item2));
    }

    [Fact]
    public void ARowForATableNoParticipantListedFailsTheWholeSave()
    {
        var stray = new OrderedTable("stray_rows", "row_id", "body");
        var rows = new ScriptedRows();
        using (var store = new PreferencesStore(_folder.Path, _log))
        {
            store.AddSaveParticipant(rows);
            store.SetInt("level", 4);
            rows.Next.Add(b =>
            {
                b.Append(Events, "a", "start", "one");
                b.Append(stray, "x", "lost");
            });
            store.Save();
            Assert.Contains("stray_rows", Assert.Single(_lines.Of(LogLevel.Error)));
            // The failure takes the preference with it: the store still reports unsaved changes,
            // the valid row for Events is not stored, and after reopening the key is missing.
            Assert.True(store.HasUnsavedChanges);
            Assert.Empty(Stored());
        }
        using (var store = new PreferencesStore(_folder.Path, _log))
            Assert.False(store.HasKey("level"));
    }

    [Fact]
    public void ATableAnEarlierVersionMadeTakesNewRowsAfterItsOwnAndANewFileMakesTheSameTable()
    {
        // Compared character for character with the schema SQLite keeps, so a change in spacing,
        // column order or constraints of the generated statement breaks this test.
        const string earlier = "CREATE TABLE event_log (seq INTEGER PRIMARY KEY AUTOINCREMENT, event_id TEXT NOT NULL UNIQUE, "
                               + "kind TEXT NOT NULL, body TEXT NOT NULL)";
        using (var store = new PreferencesStore(_folder.Path, _log))
            store.SetInt("level", 2);
        using (var connection = Connect(_folder.Path))
        {
            Execute(connection, earlier);
            Execute(connection, "INSERT INTO event_log (event_id, kind, body) VALUES ('old', 'start', 'from before')");
        }

        var rows = new ScriptedRows();
        using (var store = new PreferencesStore(_folder.Path, _log))
        {
            Assert.True(store.AddSaveParticipant(rows));
            rows.Next.Add(b => b.Append(Events, "new", "end", "from now"));
            store.Save();
        }
        // The existing row keeps number 1 and the new one continues with 2.
        Assert.Equal([(1L, "old", "from before"), (2L, "new", "from now")], Stored());

        using var fresh = new TempFolder();
        // Nothing is queued here: registering a participant and closing the store must be enough
        // to create the table.
        using (var store = new PreferencesStore(fresh.Path, _log))
            Assert.True(store.AddSaveParticipant(new ScriptedRows()));
        using (var connection = Connect(fresh.Path))
        {
            using var schema = connection.CreateCommand();
            schema.CommandText = "SELECT sql FROM sqlite_master WHERE name = 'event_log'";
            Assert.Equal(earlier, schema.ExecuteScalar());
        }
    }

    /// <summary>
    /// Refused in turn: capitals, a leading digit, SQL text, an empty id column, a space, the name
    /// seq that the order number uses, a value column equal to the id column, and a value column
    /// given twice.
    /// </summary>
    [Theory]
    [InlineData("Event_Log", "event_id", "body")]
    [InlineData("1log", "event_id", "body")]
    [InlineData("event_log; DROP TABLE preferences", "event_id", "body")]
    [InlineData("event_log", "", "body")]
    [InlineData("event_log", "event id", "body")]
    [InlineData("event_log", "event_id", "seq")]
    [InlineData("event_log", "event_id", "event_id")]
    [InlineData("event_log", "event_id", "body", "body")]
    public void ATableNameOrColumnThatIsNotOnePlainNameIsRefused(string name, string idColumn, params string[] columns)
        => Assert.Throws<ArgumentException>(() => new OrderedTable(name, idColumn, columns));

    /// <summary>
    /// Events has two value columns, so one value is too few and null is no text. Both are refused
    /// at Append, before a store is involved, and the id can still be used afterwards.
    /// </summary>
    [Fact]
    public void ARowNeedsOneTextValuePerColumn()
    {
        var batch = new SaveBatch();
        Assert.Throws<ArgumentException>(() => batch.Append(Events, "a", "only one"));
        Assert.Throws<ArgumentException>(() => batch.Append(Events, "a", "start", null!));
        batch.Append(Events, "a", "start", "fine");
    }

    [Fact]
    public void ReadingAFolderWithoutTheTableGivesNoRowsAndADamagedFileGivesTheReason()
    {
        Assert.Empty(SavedRows.Read(_folder.Path, Events));
        // Opening and closing a store without a participant makes the database but not the table,
        // the second case that must read as empty.
        using (new PreferencesStore(_folder.Path, _log))
        {
        }
        Assert.Empty(SavedRows.Read(_folder.Path, Events));

        File.WriteAllText(_folder.File(PreferencesStore.FileName), "these are not the bytes of a database");
        var e = Assert.Throws<IOException>(() => SavedRows.Read(_folder.Path, Events));
        Assert.Contains("not a database", e.Message);
    }

    /// <summary>
    /// Pooling is off so that disposing the connection closes the file; a pooled one could keep it
    /// open while a store or the folder's clean-up needs it. The caller disposes the connection.
    /// </summary>
    private static SqliteConnection Connect(string folder)
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(folder, PreferencesStore.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
