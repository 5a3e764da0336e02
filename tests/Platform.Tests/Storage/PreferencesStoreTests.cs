/*
 * Exercises the preferences store against a real SQLite file, prefs.db, in a temporary folder:
 * values and deletes across saves, locking, damaged files, failed saves, save participants and
 * checkpoints. Tests of persistence change and save in one store, dispose it, then open another on
 * the same folder, so what they assert next comes from disk and not from memory. The first store
 * must be disposed before the next opens, because a second one on the folder is refused. The
 * stores share one in-memory log sink, which shows whether a problem was reported and how often.
 */
using Microsoft.Data.Sqlite;

namespace Platform.Tests.Storage;

public class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folder, sink and log start
    /// fresh and no prefs.db carries over from one case to the next.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly EngineLog _log = new();

    public PreferencesStoreTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    private PreferencesStore Open() => new(_folder.Path, _log);

    [Fact]
    public void ValuesReachANewStoreOnlyAfterSaveAndKeepTheirKind()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 120);
            store.SetString("name", "Ada");
            Assert.Equal(120, store.GetInt("coins"));
            // Reading a key as the other kind gives the caller's fallback, not a converted value:
            // 120 does not come back as text, nor Ada as a number.
            Assert.Equal("fallback", store.GetString("coins", "fallback"));
            Assert.Equal(-1, store.GetInt("name", -1));
        }
        // The first store was disposed without Save, which drops its values, so coins is unknown
        // here and the read answers with the fallback 7.
        using (var store = Open())
        {
            Assert.False(store.HasKey("coins"));
            Assert.Equal(7, store.GetInt("coins", 7));
            store.SetInt("coins", 120);
            store.SetString("name", "Ada");
            store.SetString("level", "5");
            // A key holds one kind at a time: the text set last replaces the number, so after
            // reopening GetInt on this key falls back to -1.
            store.SetInt("switch", 1);
            store.SetString("switch", "on");
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }
        using (var store = Open())
        {
            Assert.Equal(120, store.GetInt("coins"));
            Assert.Equal("Ada", store.GetString("name"));
            Assert.Equal("5", store.GetString("level"));
            // The text "5" is not parsed as a number, so the read gives the default 0.
            Assert.Equal(0, store.GetInt("level"));
            Assert.Equal("on", store.GetString("switch"));
            Assert.Equal(-1, store.GetInt("switch", -1));
        }
        Assert.Equal(0, _lines.Count(LogLevel.Error));
    }

    [Fact]
    public void DeletesReachDiskAtSaveAndAClearedStoreNeverGetsOldValuesBack()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Save();
            store.DeleteKey("b");
            Assert.False(store.HasKey("b"));
            store.Save();
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("b"));
            Assert.Equal(1, store.GetInt("a"));
            store.DeleteAll();
            store.Save();
            // Later saves of a cleared store write only what was set after the clear.
            store.SetInt("c", 30);
            store.Save();
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(30, store.GetInt("c"));
            store.SetInt("d", 4);
            store.Save();
            // Order within one save counts: the clear must remove d, which is already on disk,
            // while a is set and deleted again after the clear, so e is the one key left.
            store.DeleteAll();
            store.SetInt("a", 10);
            store.DeleteKey("a");
            store.SetString("e", "after clear");
            store.Save();
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("c"));
            Assert.False(store.HasKey("d"));
            Assert.Equal("after clear", store.GetString("e"));
        }
    }

    [Fact]
    public void ASecondStoreOnTheFolderIsRefusedUntilTheFirstIsDisposed()
    {
        var first = Open();
        first.SetInt("coins", 5);
        first.Save();
        var refused = Assert.Throws<PreferencesLockedException>(() => new PreferencesStore(_folder.Path, _log));
        Assert.Contains(_folder.Path, refused.Message);
        Assert.Contains("--data-dir", refused.Message);
        // The refused store left the first one's file alone.
        first.SetInt("coins", 6);
        first.Save();
        // Disposal releases the folder, so it has to come before the second Open; a using
        // declaration would hold the first store until the method ends.
        first.Dispose();

        using var second = Open();
        Assert.Equal(6, second.GetInt("coins"));
    }

    /// <summary>
    /// Each case must lead to the same outcome: the file is moved aside byte for byte, the loss is
    /// logged once as an error, and the new store can save.
    /// </summary>
    [Theory]
    [InlineData("not a database")]
    [InlineData("malformed pages")]
    [InlineData("foreign table")]
    [InlineData("foreign table with the same columns")]
    [InlineData("cut to 0 bytes")]
    [InlineData("cut to 1 byte")]
    [InlineData("a row without a value")]
    [InlineData("text in the number column")]
    public void ADamagedFileIsSetAsideAndTheStoreStartsEmpty(string damage)
    {
        var path = _folder.File("prefs.db");
        MakeDamagedFile(path, damage);
        // Read before the store opens, because opening moves the file away; comparing these bytes
        // with the copy shows that setting it aside altered nothing.
        var damagedBytes = File.ReadAllBytes(path);

        using (var store = Open())
        {
            // Several cases save key0 before the damage, so its absence shows that the store
            // starts over instead of salvaging rows.
            Assert.False(store.HasKey("key0"));
            Assert.Contains("prefs.db.damaged-1", store.SetAsideNote);
            var error = Assert.Single(_lines.Of(LogLevel.Error));
            Assert.Contains(path, error);
            Assert.Contains("prefs.db.damaged-1", error);
            Assert.Equal(damagedBytes, File.ReadAllBytes(path + ".damaged-1"));
            store.SetInt("fresh", 1);
            store.Save();
        }
        using (var store = Open())
            Assert.Equal(1, store.GetInt("fresh"));

        // A second damaged file does not replace the first one set aside.
        File.WriteAllText(path, "damaged again");
        // Number 1 is taken by now, so this file becomes damaged-2 and the earlier copy keeps its
        // bytes.
        using (Open())
            Assert.Equal("damaged again", File.ReadAllText(path + ".damaged-2"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(path + ".damaged-1"));
    }

    [Fact]
    public void ASetAsideNameThatAFolderHoldsIsPassedOver()
    {
        var path = _folder.File("prefs.db");
        File.WriteAllText(path, "not a database");
        Directory.CreateDirectory(path + ".damaged-1");
        // A number is free only if its companion names are free too: damaged-1 is itself a folder,
        // and this -wal folder rules out 2, which leaves 3.
        Directory.CreateDirectory(path + ".damaged-2-wal");

        using var store = Open();

        Assert.Contains("prefs.db.damaged-3", store.SetAsideNote);
        Assert.Equal("not a database", File.ReadAllText(path + ".damaged-3"));
    }

    [Fact]
    public void AFailedSaveChangesNothingOnDiskAndKeepsTheValuesForTheNextSave()
    {
        // The failure is armed before the first save but does not hit it: with no rows the outbox
        // has no pending writes, so Write is not called and the flag waits for the second save.
        var outbox = new TestOutbox { FailNextWrite = true };
        using (var store = Open())
        {
            Assert.True(store.AddSaveParticipant(outbox));
            store.SetInt("coins", 1);
            store.Save();
            outbox.Rows.Add("first");
            store.SetInt("coins", 50);
            // Leaves a pending delete of a key that is on disk with the value 1, so the rollback
            // has a delete to undo as well as a new key, level.
            store.DeleteKey("coins");
            store.SetInt("level", 3);
            store.Save();
            var error = Assert.Single(_lines.Of(LogLevel.Error));
            Assert.Contains("prefs.db", error);
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(3, store.GetInt("level"));
        }
        using (var store = Open())
        {
            // The failed save's changes were rolled back together with the outbox row.
            Assert.Equal(1, store.GetInt("coins"));
            Assert.False(store.HasKey("level"));
            Assert.Empty(ReadOutbox());
            // The outbox still holds the row of the failed save.
            store.AddSaveParticipant(outbox);
            Assert.Equal(["first"], outbox.Rows);
            store.DeleteKey("coins");
            store.SetInt("level", 3);
            // Fails once more, then succeeds without any value being set again: the store keeps
            // its pending changes and the outbox clears its rows only in Committed.
            outbox.FailNextWrite = true;
            store.Save();
            Assert.True(store.HasUnsavedChanges);
            store.Save();
            Assert.False(store.HasUnsavedChanges);
            Assert.Empty(outbox.Rows);
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("coins"));
            Assert.Equal(3, store.GetInt("level"));
        }
        // The row was appended in three attempts, under the ids row-0, row-1 and row-2. A single
        // row on disk proves that the two failed attempts left nothing behind.
        Assert.Equal(["first"], ReadOutbox());
    }

    [Fact]
    public void AParticipantAloneMakesASaveCommit()
    {
        var outbox = new TestOutbox();
        using (var store = Open())
        {
            store.AddSaveParticipant(outbox);
            // With neither changed values nor waiting rows, a save does not call the participant
            // at all, so the write count stays 0.
            store.Save();
            Assert.Equal(0, outbox.Writes);
            outbox.Rows.Add("level start");
            store.Save();
            Assert.Equal(1, outbox.Writes);
        }
        Assert.Equal(["level start"], ReadOutbox());
    }

    [Fact]
    public void TheStaticAccessorReachesTheRuntimeStoreAndQuittingSaves()
    {
        // The test never calls Save: disposing the host does it. The block must also end before
        // Open below, since the runtime's store holds the folder until then.
        using (new HeadlessHost(new RuntimeOptions { LogToConsole = false, DataDirectory = _folder.Path }))
        {
            Prefs.SetInt("KEY_COIN_COUNT", 42);
            Prefs.SetString("name", "x");
            Prefs.DeleteKey("name");
            Assert.False(Prefs.HasKey("name"));
            Assert.Equal(42, Prefs.GetInt("KEY_COIN_COUNT"));
        }
        using var store = Open();
        Assert.Equal(42, store.GetInt("KEY_COIN_COUNT"));
        Assert.False(store.HasKey("name"));
    }

    /// <summary>
    /// Reads the committed rows from the file, not from the outbox in memory; the first value of
    /// each is its body, without the row id.
    /// </summary>
    private List<string> ReadOutbox() => SavedRows.Read(_folder.Path, TestOutbox.Table).Select(r => r.Values[0]).ToList();

    /// <summary>
    /// Leaves a file at the path with the named kind of damage and no store open on it, so the
    /// caller's Open is the first to meet the damage.
    /// </summary>
    private void MakeDamagedFile(string path, string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(path, "these are not the bytes of an SQLite database, whatever the name says");
                break;
            case "malformed pages":
                using (var store = Open())
                {
                    // 400 values of 200 characters make at least 80,000 bytes, so the table
                    // reaches well past the 16,384 bytes of noise written from offset 4096.
                    for (var i = 0; i < 400; i++) store.SetString("key" + i, new string('x', 200));
                    store.Save();
                }
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // Page 1 (the header and schema) stays; the table's pages become noise.
                    file.Position = 4096;
                    file.Write(Enumerable.Range(0, 16384).Select(i => (byte)(i * 7 + 3)).ToArray());
                }
                break;
            case "foreign table":
                Sql(path, "CREATE TABLE preferences (name TEXT, score REAL)");
                break;
            case "foreign table with the same columns":
                // No key: every save's upsert would fail on it.
                Sql(path, "CREATE TABLE preferences (key TEXT, int_value INTEGER, text_value TEXT); INSERT INTO preferences VALUES ('key0', 1, NULL)");
                break;
            case "cut to 0 bytes" or "cut to 1 byte":
                SavedKey();
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write)) file.SetLength(damage == "cut to 0 bytes" ? 0 : 1);
                break;
            case "a row without a value":
                SavedKey();
                Sql(path, "PRAGMA ignore_check_constraints = ON; INSERT INTO preferences VALUES ('empty', NULL, NULL)");
                break;
            case "text in the number column":
                SavedKey();
                // SQLite keeps text that cannot be read as a number as text, even in an integer
                // column, so the insert succeeds and the store meets it on opening.
                Sql(path, "INSERT INTO preferences VALUES ('coins', 'lots', NULL)");
                break;
        }
        // Building the damage can open a store that logs; clearing here lets the caller expect
        // exactly one error from its own Open.
        _lines.Clear();

        // The store is disposed when this returns, which frees the folder and the file before the
        // caller cuts the file or edits it with SQL.
        void SavedKey()
        {
            using var store = Open();
            store.SetInt("key0", 7);
            store.Save();
        }
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep its handle while a store opens or moves the file.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void AParticipantTableOfAnotherShapeIsRenamedAsideAndSavesStillWork()
    {
        // Creates a valid prefs.db first, so that the participant's table is the only thing of a
        // wrong shape in it.
        using (Open()) { }
        Sql(_folder.File("prefs.db"), $"CREATE TABLE {TestOutbox.Table.Name} (row_id TEXT, body BLOB); INSERT INTO {TestOutbox.Table.Name} VALUES ('old', x'00')");
        var outbox = new TestOutbox();

        using (var store = Open())
        {
            Assert.True(store.AddSaveParticipant(outbox));
            outbox.Rows.Add("level start");
            store.SetInt("coins", 4);
            store.Save();
            Assert.Null(store.SaveProblem);
        }

        Assert.Contains($"renamed '{TestOutbox.Table.Name}_foreign_1'", Assert.Single(_lines.Of(LogLevel.Error)));
        Assert.Equal(["level start"], ReadOutbox());
        using var reopened = Open();
        Assert.True(reopened.AddSaveParticipant(new TestOutbox()));
        // Still the one error from the first opening: the table now has the expected shape, so
        // adding a participant again renames nothing.
        Assert.Single(_lines.Of(LogLevel.Error));
    }

    [Fact]
    public void DeletingTheLockFileUnderARunningStoreDoesNotLetASecondOneIn()
    {
        using var first = Open();
        first.SetInt("level", 6);
        first.Save();

        // On Unix an open file can be deleted and its name used again, so a lock resting on this
        // file alone would let the second store create a new one and get in.
        File.Delete(_folder.File("prefs.lock"));

        Assert.Throws<PreferencesLockedException>(() => new PreferencesStore(_folder.Path, _log));
        first.SetInt("level", 7);
        first.Save();
        Assert.Null(first.SaveProblem);
    }

    [Fact]
    public void SavesThatKeepFailingSayWhyOnceAndTheWordsGoWhenASaveLandsAgain()
    {
        var outbox = new TestOutbox();
        using var store = Open();
        store.AddSaveParticipant(outbox);
        // Each failing write uses up one of the five, so the five saves in the loop fail and the
        // sixth, after it, goes through.
        outbox.FailWrites = 5;
        outbox.Rows.Add("row");

        for (var i = 0; i < 5; i++)
        {
            store.SetInt("coins", i);
            store.Save();
        }

        Assert.Equal("disk full (test)", store.SaveProblem);
        Assert.Single(_lines.Of(LogLevel.Error));
        // Needs no new value: the changes and the row kept from the failed saves are still
        // pending.
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Contains("works again, after 5 failed saves", Assert.Single(_lines.Of(LogLevel.Info)));
    }

    [Fact]
    public void ACheckpointPutsTheSavesIntoTheFileItselfSoItNeedsNoWriteAheadLog()
    {
        using var store = Open();
        store.SetInt("level", 12);
        store.Save();
        // The save is committed but so far lives in the write-ahead log, which this read ignores,
        // hence null.
        Assert.Null(ValueInFileAlone("level"));

        store.Checkpoint();

        Assert.Equal(12, ValueInFileAlone("level"));
    }

    /// <summary>The int under <paramref name="key"/> in prefs.db as if its write-ahead log were lost: read as an
    /// unchanging file, SQLite looks at nothing else.</summary>
    private int? ValueInFileAlone(string key)
    {
        using var connection = new SqliteConnection($"Data Source=file:{_folder.File("prefs.db")}?immutable=1;Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var select = connection.CreateCommand();
        // Before any checkpoint even the table may live in the log alone.
        select.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'preferences'";
        // Selecting from a table that does not exist would throw, so a missing table counts as a
        // missing value.
        if ((long)select.ExecuteScalar()! == 0) return null;
        select.CommandText = "SELECT int_value FROM preferences WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        // No row gives null and an SQL NULL gives DBNull; neither is a long, so both come back as
        // null.
        return select.ExecuteScalar() is long value ? (int)value : null;
    }
}
