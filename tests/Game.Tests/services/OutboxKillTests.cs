using System.Globalization;
using TestSupport;

namespace Game.Tests.Services;

/// <summary>The game runs in a child process with the bot playing, and is killed (SIGKILL) a moment after a level
/// ends. On the disk each level's save and its events must then be together or both missing: every completed level
/// below the stored one has exactly one complete event, every end's social event follows its analytics event, and
/// no end the child reported is missing.</summary>
public class OutboxKillTests
{
    [Fact]
    public void AKillRightAfterALevelEndsLeavesTheLevelsSaveAndItsEventsTogetherOrNeither()
    {
        using var data = new TempDataFolder();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var storedEnds = 0;
        for (var round = 0; round < 4; round++)
        {
            var (reported, stderr) = RunAndKill(data.Path, (ulong)(round + 1), endsBeforeKill: 1 + random.Next(3), delayMs: random.Next(0, 20));
            var context = $"seed {seed}, round {round}, {reported} ends reported; child stderr: {stderr}";

            var log = new EngineLog();
            var lines = new MemoryLogSink();
            log.AddSink(lines);
            int level;
            using (var store = new PreferencesStore(data.Path, log)) level = store.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
            Assert.True(lines.Lines.Count == 0, context);

            var rows = OutboxRow.Of(data.Path);
            Assert.True(rows.Select(r => r.Id).Distinct().Count() == rows.Count, context);
            var ends = rows.Where(r => r.Service == LocalAnalyticsService.ServiceName && r.Payload.GetProperty("status").GetString() != "Start").ToList();
            var completed = ends.Where(r => r.Payload.GetProperty("status").GetString() == "Complete").Select(r => r.Progression);
            Assert.True(completed.SequenceEqual(Enumerable.Range(1, level - 1).Select(n => "Level-" + n)), $"stored level {level}; {context}");
            foreach (var end in ends)
            {
                var social = rows.SingleOrDefault(r => r.Seq == end.Seq + 1);
                Assert.True(social is { Name: AppEventNames.AchievedLevel } && social.Progression == end.Progression, $"{end}; {context}");
                var success = social.Payload.GetProperty("parameters").GetProperty("Success").GetInt32();
                Assert.True(success == (end.Payload.GetProperty("status").GetString() == "Complete" ? 1 : 0), context);
            }
            Assert.Equal(ends.Count, rows.Count(r => r.Name == AppEventNames.AchievedLevel));
            Assert.True(ends.Count >= storedEnds + reported, context);
            storedEnds = ends.Count;
        }
    }

    private static (int Reported, string Stderr) RunAndKill(string dataDirectory, ulong seed, int endsBeforeKill, int delayMs)
        => ChildProcess.RunAndKill(typeof(OutboxKillChild).Assembly.Location,
            [OutboxKillChild.Verb, dataDirectory, seed.ToString(CultureInfo.InvariantCulture)], "ended", endsBeforeKill,
            TimeSpan.FromSeconds(60), TimeSpan.FromMilliseconds(delayMs));
}
