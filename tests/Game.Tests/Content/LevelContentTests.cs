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
    public static TheoryData<int> Levels() => new(LevelNumbers());

    private static IEnumerable<int> LevelNumbers() => Enumerable.Range(1, AuthoredLevelCount() + 5);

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

    /// <summary>The levels that the model arrival below places, every level but those placed for the arrivals that
    /// each grade's own play leaves (<see cref="Arrivals"/>).</summary>
    public static TheoryData<int> LevelsForTheModelArrival() =>
        new(LevelNumbers().Except(Arrivals.Select(a => a.Level)));

    [Theory]
    [MemberData(nameof(LevelsForTheModelArrival))]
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

    /// <summary>Where a player who always launches the same way arrives, as the bot measured it: launch force one level
    /// short, the bounces their own play bought (perfect launchers win more and buy fewer, bad ones fail more and buy
    /// more; the same over four seeds) and the coins they held in the first seed.</summary>
    private static readonly (int Level, AutoplayGrade Grade, int Bounces, int Coins)[] Arrivals =
    [
        (26, AutoplayGrade.Perfect, 21, 928), (26, AutoplayGrade.Medium, 27, 4702), (26, AutoplayGrade.Bad, 33, 2672),
        (29, AutoplayGrade.Perfect, 22, 2313), (29, AutoplayGrade.Medium, 27, 4076), (29, AutoplayGrade.Bad, 33, 3409),
    ];

    public static TheoryData<int, AutoplayGrade, int, int> OneGradeArrivals()
    {
        var rows = new TheoryData<int, AutoplayGrade, int, int>();
        foreach (var (level, grade, bounces, coins) in Arrivals) rows.Add(level, grade, bounces, coins);
        return rows;
    }

    /// <summary>While a player fails at a level they keep buying bounces, and each one stretches the throw a few
    /// metres. An object that the arrival throw almost clears but that then falls behind the densest contacts stalls
    /// that player for good: levels 26 and 29 once kept every single-grade player there for thousands of rounds at 92
    /// to 98 %. These levels sit just past where the arrival throws end, so the next bounce or two brings the densest
    /// contacts over them; a single round at the model arrival of the test above does not clear them.</summary>
    [Theory]
    [MemberData(nameof(OneGradeArrivals))]
    public void APlayerOfOneGradeArrivingWithTheirOwnUpgradesClearsTheLevelAsTheyKeepBuying(int level, AutoplayGrade grade, int bounces, int coins)
    {
        // The stall is for good, so any bound past the few rounds a purchase or two takes shows it.
        const int Rounds = 40;
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            p.SetInt(UpgradesManager.LaunchForceLevelKey, level - 1);
            p.SetInt(UpgradesManager.BounceCountLevelKey, bounces);
            p.SetInt(Constants.KEY_COIN_COUNT, coins);
        });
        var rounds = GameHost.Play(host, grade, Rounds, until: r => r.Result == "complete");
        Assert.All(rounds, r => Assert.Equal(level, r.Level));
        Assert.True(rounds[^1].Result == "complete",
            $"{grade} at level {level} is still there after {Rounds} rounds (best {rounds.Max(r => r.PercentDestroyed):0.##}%, {rounds[^1].BounceLevel} bounces)");
    }
}
