/*
 * Each test plants its number through the prefs callback of GameHost.Start, which runs before the
 * scene loads, so the managers meet it just as they would meet one read from disk. The test then
 * lets the bot play a round or calls the game directly. Afterwards it checks both the live
 * managers and the host's preferences, since a value corrected only in memory would still leave a
 * bad number in the store.
 */
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>Saved numbers that play can never reach (written by hand, by another program or by a damaged disk): the
/// game says which value it takes instead, every round still ends, and what it plays and saves afterwards is in range.</summary>
public class StoredValueTests
{
    [Theory]
    [InlineData("KEY_LEVEL_LAUNCHFORCE", 1000, "Stored upgrade level 1000 under KEY_LEVEL_LAUNCHFORCE is outside 1 to 150; using level 150")]
    [InlineData("KEY_LEVEL_LAUNCHFORCE", 0, "Stored upgrade level 0 under KEY_LEVEL_LAUNCHFORCE is outside 1 to 150; using level 1")]
    [InlineData("KEY_LEVEL_BOUNCECOUNT", int.MaxValue, "under KEY_LEVEL_BOUNCECOUNT is outside 1 to 150; using level 150")]
    [InlineData("KEY_LEVEL_OFFLINEEARNINGS", int.MinValue, "under KEY_LEVEL_OFFLINEEARNINGS is outside 1 to 150; using level 1")]
    [InlineData("KEY_CURRENT_LEVEL_NULBER", -3, "Stored level number -3 is not a level; playing level 1")]
    [InlineData("KEY_CURRENT_LEVEL_NULBER", int.MaxValue, null)]
    [InlineData("KEY_COIN_COUNT", -7, "Stored coin count -7 is negative; counting 0 coins")]
    [InlineData("KEY_COIN_COUNT", int.MaxValue - 50, null)]
    [InlineData("KEY_PALETTE_INDEX", 99, null)]
    public void AStoredValueOutsideWhatPlayReachesIsTakenAtTheNearestSoundOneAndTheRoundStillEnds(string key, int stored, string? line)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(key, stored));

        // A launch a hundred and fifty levels strong never lands: the round's time bound ends it.
        var round = GameHost.Play(host, AutoplayGrade.Perfect, 1, framesPerRound: 60 * 130).Single();

        // Both outcomes are accepted because the rows differ in strength: a level 150 launch may
        // fail where an ordinary one wins. What matters is that a result is reported at all.
        Assert.Contains(round.Result, new[] { "complete", "gameover" });
        // A null line only means that no message is checked for that row. The match is on a part
        // of the line, so rows may leave out the number.
        if (line is not null) Assert.Contains(host.LogRecorder.Of(LogLevel.Error), l => l.Contains(line, StringComparison.Ordinal));
        var prefs = host.Preferences;
        Assert.InRange(prefs.GetInt(Constants.KEY_COIN_COUNT), 0, int.MaxValue);
        Assert.InRange(prefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1), 1, int.MaxValue);
        var upgrades = UpgradesManager.Instance!;
        foreach (var level in new[] { upgrades.UpgradeLevelLaunchForce, upgrades.UpgradeLevelBounceCount, upgrades.UpgradeLevelOfflineEarnings })
            Assert.InRange(level, 1, UpgradesManager.MaxLevel);
    }

    [Fact]
    public void CoinsStopAtTheMostACountHoldsInsteadOfWrappingToADebt()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_COIN_COUNT, int.MaxValue - 50));
        var progress = GameController.Instance;

        // The first sum would be 68 above int.MaxValue and plain int addition would wrap it to a
        // negative count. The second call adds to a count that is already full.
        progress.AddCoins(118);
        progress.AddCoins(int.MaxValue);

        Assert.Equal(int.MaxValue, progress.CoinCount);
        Assert.Equal(int.MaxValue, host.Preferences.GetInt(Constants.KEY_COIN_COUNT));
    }

    [Fact]
    public void AtTheHighestLevelAnUpgradeIsNoLongerForSaleWhateverTheCoins()
    {
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetInt("KEY_LEVEL_BOUNCECOUNT", UpgradesManager.MaxLevel);
            p.SetInt(Constants.KEY_COIN_COUNT, int.MaxValue);
        });
        var upgrades = UpgradesManager.Instance!;
        host.Step();

        // Calling the handler directly goes past the overlay, so the manager itself has to refuse
        // the purchase.
        upgrades.UpgradeButton_BounceCount();

        Assert.Equal(UpgradesManager.MaxLevel, upgrades.UpgradeLevelBounceCount);
        Assert.Equal(int.MaxValue, GameController.Instance.CoinCount);
        Assert.True(upgrades.m_ButtonDisableLayoverBounce!.ActiveSelf);
    }

    [Fact]
    public void TheLastLevelNumberAStoreHoldsIsWonWithoutWrappingAndResolvesAtOnce()
    {
        // With 34 levels looping from 30, the loop is the five levels 30 to 34. Here (2147483647 -
        // 30) % 5 is 2, which gives level 32.
        Assert.Equal(30 + (int.MaxValue - 30) % 5, GameController.GetResolvedLevelNumber(int.MaxValue, 34, 30));
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, int.MaxValue));

        // A win normally stores the next number, but one more than int.MaxValue would wrap to a
        // negative level.
        GameController.Instance.LevelComplete(success: true);

        Assert.Equal(int.MaxValue, host.Preferences.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
    }
}
