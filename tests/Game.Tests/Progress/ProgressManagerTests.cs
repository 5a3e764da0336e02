/*
 * Checks how GameController turns stored preferences into level, coins and switches, and what it
 * writes back. Tests that depend on a stored value seed it through the prefs hook, before the game
 * starts. Some then load GameScene again to see what a single load reports and builds; only the
 * level arithmetic needs no host.
 */
using Game.Tests.Support;

namespace Game.Tests.Progress;

public class ProgressManagerTests
{
    /// <summary>
    /// With 10 levels looping from 2, the levels past the last repeat a cycle of nine, 2 to 10. So
    /// 11 gives 2, 19 gives 2 + 8 = 10, and 20 starts over at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, 2)]
    [InlineData(12, 3)]
    [InlineData(19, 10)]
    [InlineData(20, 2)]
    public void LevelsLoopFromTheLoopLevelAfterTheLast(int level, int built)
        => Assert.Equal(built, GameController.GetResolvedLevelNumber(level, 10, 2));

    [Fact]
    public void AFirstRunStartsAtLevelOneWithSoundAndHapticsOnAndReportsOneStartPerLoad()
    {
        using var host = GameHost.Start();
        var analytics = new LocalAnalyticsService();
        // Installed after the first load, so only the reload below is recorded.
        host.Runtime.Services.Analytics = analytics;
        var progress = GameController.Instance;
        Assert.Equal((1, 0, true, true), (progress.CurrentLevelNumber, progress.CoinCount, progress.CanPlaySound, progress.CanPlayHaptik));

        host.Runtime.Scenes.LoadScene(GameScene.BuildIndex);
        host.Step(3);

        // The scene's own copy of the manager destroys itself: one start report and one level per load.
        Assert.Equal(new[] { (ProgressionStatus.Start, "Level-1") }, analytics.Events);
        Assert.Single(EngineObject.FindObjectsByType<GameController>());
        // One child means one level was built; a duplicate manager that also built one would add a
        // second.
        Assert.Single(PlayerController.instance!.m_FracturedPiecesParentTransform!.Children);
    }

    /// <summary>
    /// A stored 2 reads as off just like 0, so the rule is equality with 1, not non-zero. With
    /// nothing stored, sound is on, as the first-run test shows.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void OnlyAStoredOneSwitchesSoundOn(int stored, bool on)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CAN_PLAY_SOUND, stored));
        Assert.Equal(on, GameController.Instance.CanPlaySound);
    }

    [Fact]
    public void ADamagedLevelNumberPlaysLevelOneAndSaysSo()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, -3));
        Assert.Equal(1, GameController.Instance.CurrentLevelNumber);
        Assert.Contains("Stored level number -3", host.LogRecorder.Of(LogLevel.Error).Single());
    }

    [Fact]
    public void SettingCoinsNotifiesBeforeTheStoreIsWritten()
    {
        using var host = GameHost.Start();
        var seenInStore = -1;
        // Runs inside the setter. The default of -1 stands for a key not yet written, so a
        // listener cannot read the new count from the store.
        GameController.Instance.OnCoinUpdate += _ => seenInStore = host.Preferences.GetInt(Constants.KEY_COIN_COUNT, -1);
        GameController.Instance.CoinCount = 42;
        Assert.Equal(-1, seenInStore);
        Assert.Equal(42, host.Preferences.GetInt(Constants.KEY_COIN_COUNT));
    }

    [Fact]
    public void AnOverrideLevelBuildsThatLevelAndAFailureLeavesTheStoredLevel()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 5));
        var analytics = new LocalAnalyticsService();
        host.Runtime.Services.Analytics = analytics;
        // Set before the reload, since the level is built on load, and kept because this instance
        // survives it.
        GameController.Instance.overideLevelIndex = 3;
        host.Runtime.Scenes.LoadScene(GameScene.BuildIndex);
        host.Step(2);

        // The start report names the stored level 5, while CurrentLevelNumber and the pieces built
        // follow the override, 3.
        Assert.Equal((ProgressionStatus.Start, "Level-5"), analytics.Events.Single());
        Assert.Equal(3, GameController.Instance.CurrentLevelNumber);
        Assert.Equal("FracturedObject_Bowl(Clone)", PlayerController.instance!.m_FracturedPiecesParentTransform!.GetChild(0).Name);
        GameController.Instance.LevelComplete(false);
        Assert.Equal(5, host.Preferences.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
    }
}
