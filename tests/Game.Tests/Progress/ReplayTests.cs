using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>Past the last authored level play replays earlier ones: each plays as it did the first time.</summary>
public class ReplayTests
{
    private static int AuthoredLevels() => GameContent.Instance.Library.Levels.Count;

    [Fact]
    public void AGameArrivingAtTheFirstReplayWinsItWithinABoundedNumberOfRounds()
    {
        // A player who keeps playing must be able to go on: with the upgrades a player has on arriving there, some
        // grade of launch wins the first replayed level within a few rounds (buying bounces as it goes).
        const int Rounds = 12;
        var tried = new List<string>();
        int first;
        using (var probe = GameHost.Start()) first = AuthoredLevels() + 1;
        foreach (var grade in new[] { AutoplayGrade.Perfect, AutoplayGrade.Medium, AutoplayGrade.Bad })
        {
            using var host = GameHost.Start(prefs: p => ArrivalProgress.Seed(p, first));
            var rounds = GameHost.Play(host, grade, Rounds, until: r => r.Result == "complete");
            Assert.All(rounds, r => Assert.Equal(first, r.Level));
            if (rounds[^1].Result == "complete") return;
            tried.Add($"{grade}: best {rounds.Max(r => r.PercentDestroyed):0}% in {rounds.Count} rounds");
        }
        Assert.Fail($"no grade wins level {first} within {Rounds} rounds: {string.Join("; ", tried)}");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void AReplayAsksForAndThrowsWithTheLaunchLevelOfTheLevelItReplays(int pastTheLast, bool replay)
    {
        // Launch force bought well past what any level asks for.
        using var host = GameHost.Start(prefs: p => p.SetInt(UpgradesManager.LaunchForceLevelKey, 60));
        var count = AuthoredLevels();
        var level = count + pastTheLast;
        var authored = replay ? GameController.GetResolvedLevelNumber(level, count, GameContent.Instance.Tuning.LoopLevelsFrom) : level;
        host.Preferences.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        host.LoadScene(GameScene.BuildIndex);
        host.Step(2);

        var progress = GameController.Instance;
        var upgrades = UpgradesManager.Instance!;
        var ball = PlayerController.instance!;
        Assert.Equal((level, authored, replay), (progress.CurrentLevelNumber, progress.AuthoredLevelNumber, progress.IsReplay));
        Assert.Equal(GameContent.Instance.Library.Levels[authored - 1].Name, progress.LevelConfig!.Name);
        // On an authored level the bought level sets the force, as always; a replay throws as its level did.
        var expected = replay ? authored : 60;
        Assert.Equal(GameContent.Instance.Tuning.BaseLaunchForce * MathF.Pow(1.05f, expected), upgrades.CurrentLaunchForce, 3);
        Assert.Equal(Math.Max(1, (int)(ball.m_StartingNumberOfPieces / 2.5f)), ball.m_NumberOfPiecesToBeBrokenOff);
        Assert.Equal(60, upgrades.UpgradeLevelLaunchForce);
    }

    [Fact]
    public void OnAReplayTheAllowanceStillNeedsTheLaunchLevelOfTheLevelItReplays()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(UpgradesManager.LaunchForceLevelKey, 3));
        host.Preferences.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, AuthoredLevels() + 1);
        host.LoadScene(GameScene.BuildIndex);
        host.Step(2);

        Assert.True(GameController.Instance.IsReplay);
        Assert.Equal(1, PlayerController.instance!.m_NumberOfPiecesToBeBrokenOff);
        Assert.Equal(GameContent.Instance.Tuning.BaseLaunchForce * MathF.Pow(1.05f, 3), UpgradesManager.Instance!.CurrentLaunchForce, 3);
    }

    [Theory]
    // Won with 30 bounces the first time: a replay allows 30 however many have been bought since.
    [InlineData(30, 45, 30)]
    // Never won here (a game started past it): the bought bounces count.
    [InlineData(null, 45, 45)]
    public void AReplayAllowsTheBouncesItsLevelWasLastWonWith(int? wonWith, int bought, int allowed)
    {
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
            p.SetInt(UpgradesManager.BounceCountLevelKey, bought);
        });
        var loop = GameContent.Instance.Tuning.LoopLevelsFrom;
        if (wonWith is { } won) host.Preferences.SetInt(UpgradesManager.WonBounceCountKey(loop), won);
        host.Preferences.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, AuthoredLevels() + 1);
        host.LoadScene(GameScene.BuildIndex);
        host.Step(2);

        Assert.Equal(loop, GameController.Instance.AuthoredLevelNumber);
        Assert.Equal(allowed, UpgradesManager.Instance!.CurrentBounceCounts);
        // The ball takes its bounces at its first ground contact.
        var ball = PlayerController.instance!;
        ball.BounceBack();
        Assert.Equal(allowed, ball.m_MaxNumberOfBouncesAllowed);
        Assert.Equal(bought, UpgradesManager.Instance.UpgradeLevelBounceCount);
    }

    [Fact]
    public void WinningALevelTheLoopReplaysRemembersItsBouncesAndOthersLeaveNoTrace()
    {
        // Level 2 is never replayed; -1 stands for the level the loop starts from.
        foreach (var (level, remembered) in new[] { (2, false), (-1, true) })
        {
            using var host = GameHost.Start(prefs: p => p.SetInt(UpgradesManager.BounceCountLevelKey, 7));
            var played = level < 0 ? GameContent.Instance.Tuning.LoopLevelsFrom : level;
            host.Preferences.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, played);
            host.LoadScene(GameScene.BuildIndex);
            host.Step(2);

            GameManager.instance!.LevelCompleteCall(Vector3.Zero);

            Assert.Equal(played + 1, host.Preferences.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
            Assert.Equal(remembered, host.Preferences.HasKey(UpgradesManager.WonBounceCountKey(played)));
            if (remembered) Assert.Equal(7, host.Preferences.GetInt(UpgradesManager.WonBounceCountKey(played)));
        }
    }
}
