using Microsoft.Data.Sqlite;

namespace Platform.Tests.Storage;

public class PreferencesStoreTests : IDisposable
{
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
            Assert.Equal("fallback", store.GetString("coins", "fallback"));
            Assert.Equal(-1, store.GetInt("name", -1));
        }
        using (var store = Open())
        {
            Assert.False(store.HasKey("coins"));
            Assert.Equal(7, store.GetInt("coins", 7));
            store.SetInt("coins", 120);
            store.SetString("name", "Ada");
            store.SetString("level", "5");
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
        first.Dispose();

        using var second = Open();
        Assert.Equal(6, second.GetInt("coins"));
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("malformed pages")]
    [InlineData("foreign table")]
    public void ADamagedFileIsSetAsideAndTheStoreStartsEmpty(string damage)
    {
        var path = _folder.File("prefs.db");
        MakeDamagedFile(path, damage);
        var damagedBytes = File.ReadAllBytes(path);

        using (var store = Open())
        {
            Assert.False(store.HasKey("key0"));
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
        using (Open())
            Assert.Equal("damaged again", File.ReadAllText(path + ".damaged-2"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(path + ".damaged-1"));
    }

    [Fact]
    public void AFailedSaveChangesNothingOnDiskAndKeepsTheValuesForTheNextSave()
    {
        var outbox = new TestOutbox { FailNextWrite = true };
        using (var store = Open())
        {
            Assert.True(store.AddSaveParticipant(outbox));
            store.SetInt("coins", 1);
            store.Save();
            outbox.Rows.Add("first");
            store.SetInt("coins", 50);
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
        Assert.Equal(["first"], ReadOutbox());
    }

    [Fact]
    public void AParticipantAloneMakesASaveCommit()
    {
        var outbox = new TestOutbox();
        using (var store = Open())
        {
            store.AddSaveParticipant(outbox);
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

    private List<string> ReadOutbox() => SavedRows.Read(_folder.Path, TestOutbox.Table).Select(r => r.Values[0]).ToList();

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
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE preferences (name TEXT, score REAL)";
                    command.ExecuteNonQuery();
                }
                break;
        }
        _lines.Clear();
    }
}
