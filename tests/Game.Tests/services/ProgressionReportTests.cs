/*
 * Plays level starts and ends against the game's services and checks what the analytics service,
 * the social SDK and the stored outbox end up with. The first test runs whole rounds through
 * GameController, where Reload brings about the next level's start; the second calls
 * StatsPublisher directly on a bare host whose clock it sets. The last one puts in services that
 * throw and compares the saved preferences with those of a healthy run. Each test owns its host,
 * and the outbox and the preferences are read from the data folder while that host is still open.
 */
using Game.Tests.Support;

namespace Game.Tests.Services;

/// <summary>What the progress manager reports as levels start and end, through the game's own services.</summary>
public class ProgressionReportTests
{
    /// <summary>
    /// Init comes before any level ends because the social events of level ends are expected from
    /// the first one on. Neither callback is needed: nothing here waits for completion or reacts to
    /// a cover.
    /// </summary>
    private static HeadlessHost StartWithReadySocialSdk()
    {
        var host = GameHost.Start();
        host.Runtime.Services.Social!.Init(null, null);
        return host;
    }

    /// <summary>
    /// The scene load is what reports the start of the current level, so a test that ends a level
    /// calls this to get the next Start event.
    /// </summary>
    private static void Reload(HeadlessHost host)
    {
        host.Runtime.Scenes.LoadScene(GameScene.BuildIndex);
        host.Step(2);
    }

    /// <summary>
    /// Three ends over two levels: win 1, lose 2, win 2. A win moves on to the next level and a
    /// loss repeats the same one, so Level-2 starts twice. No load follows the last end, hence no
    /// seventh analytics event.
    /// </summary>
    [Fact]
    public void StartsSuccessesAndFailuresOfSeveralLevelsReachBothServicesAndTheOutbox()
    {
        using var host = StartWithReadySocialSdk();
        var progress = GameController.Instance;
        progress.LevelComplete(true);
        Reload(host);
        progress.LevelComplete(false);
        Reload(host);
        progress.LevelComplete(true);
        host.Step();

        var analytics = (LocalAnalyticsService)host.Runtime.Services.Analytics!;
        Assert.Equal(new[]
        {
            (ProgressionStatus.Start, "Level-1"), (ProgressionStatus.Complete, "Level-1"),
            (ProgressionStatus.Start, "Level-2"), (ProgressionStatus.Fail, "Level-2"),
            (ProgressionStatus.Start, "Level-2"), (ProgressionStatus.Complete, "Level-2"),
        }, analytics.Events);

        var social = (LocalSocialSdk)host.Runtime.Services.Social!;
        // Assert.All also passes on an empty list; the comparison after it is what fixes the count
        // at three.
        Assert.All(social.Events, e => Assert.Equal((AppEventNames.AchievedLevel, (float?)null), (e.Name, e.Value)));
        Assert.Equal(new[] { ("Level-1", 1), ("Level-2", 0), ("Level-2", 1) },
            social.Events.Select(e => ((string)e.Parameters["Level"], (int)e.Parameters["Success"])));
        Assert.All(social.Events, e => Assert.Equal(new[] { "Level", "Success" }, e.Parameters.Keys));

        var rows = OutboxRow.Of(host.Preferences.DataDirectory);
        // Six analytics events and three social ones, since starts are not sent to the social SDK.
        Assert.Equal(9, rows.Count);
        Assert.Equal(new[] { "Start", "Complete", "Start", "Fail", "Start", "Complete" },
            rows.Where(r => r.Service == "analytics").Select(r => r.Payload.GetProperty("status").GetString()));
        Assert.Equal(new[] { 1, 2, 1, 3, 1, 2 },
            rows.Where(r => r.Service == "analytics").Select(r => r.Payload.GetProperty("statusCode").GetInt32()));
        var achieved = rows.Where(r => r.Service == "social").ToList();
        Assert.Equal(new[] { "Level-1", "Level-2", "Level-2" }, achieved.Select(r => r.Progression));
        Assert.Equal(new[] { 1, 0, 1 }, achieved.Select(r => r.Payload.GetProperty("parameters").GetProperty("Success").GetInt32()));
        Assert.Equal(rows.Count, rows.Select(r => r.Id).Distinct().Count());
    }

    [Fact]
    public void EachEventCarriesTheRuntimeClocksTime()
    {
        // A bare host without the game's scenes, so the rows come from the two reports below and
        // nothing else.
        using var host = new HeadlessHost();
        var at = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Unspecified);
        host.Runtime.Clock.SetNow(at);
        LocalServices.Install(host.Runtime);
        host.Runtime.Services.Social!.Init(null, null);

        StatsPublisher.LevelFail(4, "Level");
        host.Runtime.Clock.Offset = TimeSpan.FromMinutes(3);
        StatsPublisher.LevelStart(4, "Level");
        host.Preferences.Save();

        var rows = OutboxRow.Of(host.Preferences.DataDirectory);
        // The failure is stored twice, for analytics and social, and the start once, which gives
        // 07:08:09 two times and then 07:11:09. A time that doesn't parse becomes default and
        // fails the comparison.
        Assert.Equal(new[] { at, at, at.AddMinutes(3) }, rows.Select(r => LocalClock.TryParse(r.Time, out var t) ? t : default));
        Assert.Equal(new[] { "Level-4", "Level-4", "Level-4" }, rows.Select(r => r.Progression));
    }

    /// <summary>Services that fail in every call, the way an SDK that is not set up does.</summary>
    private sealed class BrokenServices : IAnalyticsService, ISocialSdk
    {
        public int Calls { get; private set; }

        public bool IsInitialized => throw Fail();

        public void Initialize() => throw Fail();

        public void ProgressionEvent(ProgressionStatus status, string progression) => throw Fail();

        public void Init(Action? onInitComplete, Action<bool>? onHideUnity) => throw Fail();

        public void ActivateApp() => throw Fail();

        public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters) => throw Fail();

        /// <summary>
        /// Returns the exception instead of throwing it, so members of any return type can use it
        /// in a throw expression; each use adds one to Calls.
        /// </summary>
        private InvalidOperationException Fail()
        {
            Calls++;
            return new InvalidOperationException("not set up");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReportThatThrowsInsideAServiceChangesNothingInTheGame(bool success)
    {
        (int? Level, int? Coins) Play(bool broken)
        {
            using var host = GameHost.Start();
            var services = new BrokenServices();
            if (broken)
            {
                // Replaced only after the game has started, so Calls doesn't include the first
                // level's start.
                host.Runtime.Services.Analytics = services;
                host.Runtime.Services.Social = services;
            }
            host.LogRecorder.Clear();
            GameController.Instance.m_CointCount = 70;
            GameController.Instance.LevelComplete(success);
            Reload(host);
            if (broken) Assert.Equal(2, services.Calls); // the end's analytics call and the next load's start: nothing further
            Assert.Empty(host.LogRecorder.Of(LogLevel.Error));
            var folder = host.Preferences.DataDirectory;
            return (SavedOnDisk.Int(folder, Constants.KEY_CURRENT_LEVEL_NULBER), SavedOnDisk.Int(folder, Constants.KEY_COIN_COUNT));
        }

        var healthy = Play(broken: false);
        // A win stores level 2, while a loss writes no level key, which reads as null. Fixing the
        // healthy result first keeps the next comparison from passing on two equally wrong runs.
        Assert.Equal((success ? 2 : null, 70), healthy);
        Assert.Equal(healthy, Play(broken: true));
    }
}
