using Game.Tests.Support;

namespace Game.Tests.Content;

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

    private static int AuthoredLevelCount() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", LevelLibrary.LevelsFolder), "*.json").Length;

    /// <summary>Every authored level, counted from the level assets shipped beside the tests, and the first replays
    /// of the loop after them (one for each level the loop repeats).</summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, AuthoredLevelCount() + 5));

    /// <summary>What the player sees standing is what the round counts: a piece built as a flat slab lying on the ground
    /// (the floor of a bowl, a vase or a barrel) looks just like the shards that a ground contact knocked loose, so
    /// with the walls gone the object would look smashed while the round still counts its floor. Every piece that
    /// rests on the ground is more than a third as high as it is long (such floors were a third or less; the flattest
    /// block of a wall or a wagon is 0.39).</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void NoPieceOfALevelsObjectLiesFlatOnTheGroundLikeAShard(int level)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level));
        var main = PlayerController.instance!.m_MainObjectTransform!;
        var flat = new List<string>();
        foreach (var piece in main.Children)
        {
            var b = piece.GetComponent<MeshRenderer>()!.WorldBounds;
            var size = b.Max - b.Min;
            if (b.Min.Y < 0.05f && size.Y < 0.35f * Math.Max(size.X, size.Z)) flat.Add($"{piece.Name} ({size.Y:0.00} high, {Math.Max(size.X, size.Z):0.00} long)");
        }
        Assert.True(flat.Count == 0, $"level {level}, {main.Name}: {string.Join(", ", flat)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void SomeLaunchGradeClearsEachLevelWithTheUpgradesAPlayerArrivesWith(int level)
    {
        // A player reaching level n has bought launch force up to n and about as many bounces (fewer when most of
        // their launches are perfect: they fail less and buy less, four to six fewer in the 20s and 30s); the object
        // must sit where one of the three grades of launch brings enough ground contacts to break it all, with such an
        // arrival or one more bounce (a launch's first contact moves a few per cent with the frame timing, so a level
        // placed at the edge of a grade's reach may need the next upgrade on another machine). A replayed level must
        // stay winnable too: it allows the bounces it was won with.
        var launch = ArrivalProgress.LaunchLevel(level);
        var arrival = ArrivalProgress.BounceLevel(level);
        var tried = new List<string>();
        foreach (var bounce in new[] { arrival, arrival + 1, Math.Max(2, arrival - 4), Math.Max(2, arrival - 6) }.Distinct())
        foreach (var grade in new[] { AutoplayGrade.Perfect, AutoplayGrade.Medium, AutoplayGrade.Bad })
        {
            using var host = GameHost.Start(prefs: p =>
            {
                ArrivalProgress.Seed(p, level);
                p.SetInt(UpgradesManager.BounceCountLevelKey, bounce);
            });
            var progress = GameController.Instance;
            if (progress.IsReplay)
            {
                host.Preferences.SetInt(UpgradesManager.WonBounceCountKey(progress.AuthoredLevelNumber), bounce);
                host.LoadScene(GameScene.BuildIndex);
            }
            var round = GameHost.Play(host, grade, 1).Single();
            Assert.Equal((level, launch), (round.Level, round.LaunchLevel));
            if (round.Result == "complete") return;
            tried.Add($"{grade} with {bounce} bounces: {round.PercentDestroyed:0}%");
        }
        Assert.Fail($"no grade clears level {level} at launch level {launch}: {string.Join("; ", tried)}");
    }
}
