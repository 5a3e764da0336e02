/*
 * Analytics events wait in an outbox that takes part in the preferences' saves, so events and
 * progress are written to disk in one commit. The tests raise events through the game or through a
 * LocalAnalyticsService, trigger a save, and read the stored rows back from the data folder. A
 * save participant that throws on demand stands for a full disk. The last test reads the same rows
 * through the command line.
 */
using Game.Tests.Support;
using System.Text.Json;
using Slingshatter;

namespace Game.Tests.Services;

public class AnalyticsOutboxTests
{
    /// <summary>Joins every save after the outbox and makes it fail while <see cref="Failing"/> is set.</summary>
    private sealed class FailingSaves : ISaveParticipant
    {
        public bool Failing { get; set; }

        public IReadOnlyList<OrderedTable> Tables => [];

        /// <summary>
        /// Reporting pending writes only while failing keeps this participant out of the way of the
        /// saves that should succeed.
        /// </summary>
        public bool HasPendingWrites => Failing;

        public void Write(SaveBatch batch) => throw new IOException("the disk is full");
    }

    [Fact]
    public void ALevelsEventsAreCommittedInTheSameSaveAsTheLevelOrNotAtAll()
    {
        using var data = new TempDataFolder();
        using var host = GameHost.Start(dataDirectory: data.Path);
        host.Runtime.Services.Social!.Init(null, null);
        var saves = new FailingSaves();
        host.Preferences.AddSaveParticipant(saves);
        // Starting the game has already stored events, so their ids are kept to tell them from
        // those of the level's end.
        var before = OutboxRow.Of(data.Path).Select(r => r.Id).ToList();

        saves.Failing = true;
        GameController.Instance.LevelComplete(true);
        host.Step();
        Assert.Equal(before, OutboxRow.Of(data.Path).Select(r => r.Id));
        // Null means that the key is not on disk at all: the new level was rolled back together
        // with its events.
        Assert.Null(SavedOnDisk.Int(data.Path, Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.Contains(host.LogRecorder.Of(LogLevel.Error), l => l.Contains("the disk is full", StringComparison.Ordinal));

        // Killed now, the disk holds neither the level nor its events; the next save writes both, each event once.
        saves.Failing = false;
        // The second save must find nothing left to write, or each event would be stored twice.
        Prefs.Save();
        Prefs.Save();
        var after = OutboxRow.Of(data.Path).Where(r => !before.Contains(r.Id)).ToList();
        Assert.Equal(new[] { ("analytics", "Level-1"), ("social", "Level-1") }, after.Select(r => (r.Service, r.Progression)));
        Assert.Equal(2, SavedOnDisk.Int(data.Path, Constants.KEY_CURRENT_LEVEL_NULBER));
    }

    [Fact]
    public void AFullOutboxDropsTheOldestEventsWithOneLogLine()
    {
        using var host = new HeadlessHost();
        var outbox = new AnalyticsOutbox(host.Runtime.Clock, host.Runtime.Log, capacity: 3);
        Assert.True(host.Preferences.AddSaveParticipant(outbox));
        var analytics = new LocalAnalyticsService(outbox);
        // Each event is saved on its own, so the bound applies to rows already on disk: events 4,
        // 5 and 6 each push out the oldest row.
        for (var level = 1; level <= 6; level++)
        {
            analytics.ProgressionEvent(ProgressionStatus.Start, "Level-" + level);
            host.Preferences.Save();
        }

        var rows = OutboxRow.Of(host.Preferences.DataDirectory);
        Assert.Equal(new[] { "Level-4", "Level-5", "Level-6" }, rows.Select(r => r.Progression));
        // Sequence numbers are not reused or renumbered after a drop, so a gap at the start shows
        // that rows are gone.
        Assert.Equal(new long[] { 4, 5, 6 }, rows.Select(r => r.Seq));
        Assert.Equal(3, outbox.Dropped);
        // Three events were dropped, yet Assert.Single allows just one log line.
        Assert.Contains("outbox is full (3 events", Assert.Single(host.LogRecorder.Lines).Message);
    }

    [Fact]
    public void EventsWaitingForASaveThatKeepsFailingAreHeldToTheSameBound()
    {
        using var host = new HeadlessHost();
        var outbox = new AnalyticsOutbox(host.Runtime.Clock, host.Runtime.Log, capacity: 2);
        host.Preferences.AddSaveParticipant(outbox);
        // The name means the nested class above, which hides the class of the same name in
        // Game.Tests.Support.
        host.Preferences.AddSaveParticipant(new FailingSaves { Failing = true });
        var analytics = new LocalAnalyticsService(outbox);
        for (var level = 1; level <= 4; level++) analytics.ProgressionEvent(ProgressionStatus.Start, "Level-" + level);
        host.Preferences.Save();

        // Nothing could be committed, so the bound has to hold in memory: of four events the
        // newest two stay pending.
        Assert.Equal(new[] { "Level-3", "Level-4" },
            outbox.Pending.Select(e => JsonDocument.Parse(e.Payload).RootElement.GetProperty("progression").GetString()));
        Assert.Equal(2, outbox.Dropped);
        Assert.Empty(OutboxRow.Of(host.Preferences.DataDirectory));
    }

    [Fact]
    public void AnEventSentWithoutAProgressSaveReachesDiskAtTheEndOfItsFrame()
    {
        using var host = GameHost.Start();
        var start = OutboxRow.Of(host.Preferences.DataDirectory);
        Assert.Equal(("analytics", "Level-1"), (Assert.Single(start).Service, start[0].Progression));

        StatsPublisher.LevelStart(9, "Level");
        // The new event is still only in memory, and the single row is the start of level 1. The
        // step that follows ends the frame and writes it.
        Assert.Single(OutboxRow.Of(host.Preferences.DataDirectory));
        host.Step();
        Assert.Equal("Level-9", OutboxRow.Of(host.Preferences.DataDirectory)[^1].Progression);
    }


    [Fact]
    public void TheDumpFlagPrintsOneJsonLinePerStoredEventAndExitsZero()
    {
        using var data = new TempDataFolder();
        // A folder without stored events is not an error: the dump prints nothing and returns 0.
        var empty = GameCommand.Run("--analytics-dump", "--data-dir", data.Path);
        Assert.Equal((0, "", ""), empty);

        using (var host = GameHost.Start(dataDirectory: data.Path))
        {
            // The social service has to be initialised for the level's end to add its event. The
            // three rows are then the level's start, its analytics end and the social event.
            host.Runtime.Services.Social!.Init(null, null);
            GameController.Instance.LevelComplete(false);
            // The dump only reads, so it works while the game holds the folder.
            Assert.Equal(3, GameCommand.Run("--analytics-dump", "--data-dir", data.Path).Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }

        var (code, output, error) = GameCommand.Run("--analytics-dump", "--data-dir", data.Path);
        Assert.Equal((0, ""), (code, error));
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("{\"seq\":3,", lines[2], StringComparison.Ordinal);
        Assert.Contains("\"service\":\"social\",\"name\":\"achieved_level\"", lines[2], StringComparison.Ordinal);
        // Success is 0 because the level was completed with false.
        Assert.EndsWith("\"payload\":{\"valueToSum\":null,\"parameters\":{\"Level\":\"Level-1\",\"Success\":0}}}", lines[2], StringComparison.Ordinal);
    }
}
