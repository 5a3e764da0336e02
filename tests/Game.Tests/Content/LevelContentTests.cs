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

    /// <summary>Every authored level, counted from the level assets shipped beside the tests.</summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1,
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", LevelLibrary.LevelsFolder), "*.json").Length));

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
        // A player reaching level n has bought launch force up to n and about as many bounces; the object must sit
        // where one of the three grades of launch brings enough ground contacts to break it all, at once or after
        // one more upgrade (a launch's first contact moves a few per cent with the frame timing, so a level placed
        // at the edge of a grade's reach may need the next upgrade on another machine).
        var bounces = Math.Max(2, level - 1);
        var tried = new List<string>();
        foreach (var (launch, bounce) in new[] { (level, bounces), (level, bounces + 1), (level + 1, bounces) })
        foreach (var grade in new[] { AutoplayGrade.Perfect, AutoplayGrade.Medium, AutoplayGrade.Bad })
        {
            using var host = GameHost.Start(prefs: p =>
            {
                p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
                p.SetInt("KEY_LEVEL_LAUNCHFORCE", launch);
                p.SetInt("KEY_LEVEL_BOUNCECOUNT", bounce);
            });
            var round = GameHost.Play(host, grade, 1).Single();
            Assert.Equal(level, round.Level);
            if (round.Result == "complete") return;
            tried.Add($"{grade} at launch {launch}, bounces {bounce}: {round.PercentDestroyed:0}%");
        }
        Assert.Fail($"no grade clears level {level}: {string.Join("; ", tried)}");
    }
}
