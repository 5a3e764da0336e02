/*
 * The shipped levels are checked in two ways: once as loaded content, and once by letting the bot
 * play each level in its own host. The list of levels is counted from the asset files, since the
 * theory data is built without a running game.
 */
using Game.Tests.Support;

namespace Game.Tests.Round;

public class LevelContentTests
{
    [Fact]
    public void EveryLevelLoadsWithItsTemplateAndTheLoopStartsInsideTheList()
    {
        using var host = GameHost.Start();
        var content = GameContent.Instance;
        Assert.True(content.Library.Levels.Count >= 12);
        Assert.All(content.Library.Levels, l => Assert.All(l.LevelObjects, e => Assert.True(EngineObject.IsAlive(e.LevelObject), $"{l.Name}: {e.Template}")));
        Assert.InRange(content.Tuning.LoopLevelsFrom, 2, content.Library.Levels.Count);
        var shapes = content.Library.Levels.Select(l => l.LevelObjects[0].Template).Distinct().Count();
        Assert.True(shapes >= 6);
        Assert.Empty(host.LogRecorder.Of(LogLevel.Error));
    }

    /// <summary>Every authored level, counted from the level assets shipped beside the tests.</summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1,
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", LevelLibrary.LevelsFolder), "*.json").Length));

    [Theory]
    [MemberData(nameof(Levels))]
    public void APerfectLaunchAtTheLevelsOwnLaunchLevelReachesItsObject(int level)
    {
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            p.SetInt("KEY_LEVEL_LAUNCHFORCE", level);
            // Bounces are seeded one level behind the launch force, but not below 1: level 1 gets
            // 1 and level 9 gets 8.
            p.SetInt("KEY_LEVEL_BOUNCECOUNT", Math.Max(1, level - 1));
        });
        var round = GameHost.Play(host, AutoplayGrade.Perfect, 1).Single();
        Assert.Equal(level, round.Level);
        // Reaching the object is enough, so the round may still end in failure.
        Assert.True(round.PercentDestroyed > 0, $"level {level} lost nothing");
    }
}
