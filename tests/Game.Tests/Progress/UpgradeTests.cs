/*
 * Upgrades are driven through the button handlers of UpgradesManager, with coins set on
 * GameController and results read from the manager's fields, texts, overlays and the preferences.
 * Prices and strengths grow by a fixed factor per level, and the expected values are worked out
 * from the tuning bases. The coin format tests at the end need no host, as they only call
 * CoinFormat.
 */
using Game.Tests.Support;

namespace Game.Tests.Progress;

public class UpgradeTests
{
    [Fact]
    public void AnEmptyStoreStartsEveryUpgradeAtLevelOneWithPricesFromTheBases()
    {
        using var host = GameHost.Start();
        var u = UpgradesManager.Instance!;
        var tuning = GameContent.Instance.Tuning;
        Assert.Equal((1, 1, 1), (u.UpgradeLevelLaunchForce, u.UpgradeLevelBounceCount, u.UpgradeLevelOfflineEarnings));
        // Level 1 already carries one growth step: the base times 1.05 here, and the base price
        // times 1.25 or 1.2 below.
        Assert.Equal(tuning.BaseLaunchForce * 1.05f, u.CurrentLaunchForce, 4);
        Assert.Equal(1, u.CurrentBounceCounts);
        Assert.Equal(1f, u.CurrentOfflineEarnings);
        Assert.Equal(tuning.BasePriceBounceCountUpgrade * 1.25f, u.m_CurrentPriceToUpgradeBounceCount, 3);
        Assert.Equal("Level 1", u.m_TextLaunchForceLevel!.Text);
        Assert.Equal(((int)(tuning.BasePriceLaunchForceUpgrade * 1.2f)).ToString(), u.m_TextForCoinsRequiredLaunchForce!.Text);
    }

    [Fact]
    public void APurchaseTakesTheWholeCoinPriceSavesTheLevelAndRaisesTheNextPrice()
    {
        using var host = GameHost.Start();
        var u = UpgradesManager.Instance!;
        // The price is a float, but coins are whole, so the cast drops the fraction. Exactly this
        // many coins must be enough and leave 0.
        var price = (int)u.m_CurrentPriceToUpgradeLaunchForce;
        GameController.Instance.CoinCount = price;
        var before = u.CurrentLaunchForce;

        u.UpgradeButton_LaunchPower();

        Assert.Equal(0, GameController.Instance.CoinCount);
        Assert.Equal(2, host.Preferences.GetInt("KEY_LEVEL_LAUNCHFORCE"));
        Assert.Equal(before * 1.05f, u.CurrentLaunchForce, 3);
        Assert.Equal(GameContent.Instance.Tuning.BasePriceLaunchForceUpgrade * MathF.Pow(1.2f, 2), u.m_CurrentPriceToUpgradeLaunchForce, 3);
        // No coins are left, so the second press must change nothing.
        u.UpgradeButton_LaunchPower();
        Assert.Equal(2, u.UpgradeLevelLaunchForce);
    }

    [Fact]
    public void TheOverlayComparesTheSameWholeCoinPriceThePurchaseTakes()
    {
        using var host = GameHost.Start();
        var u = UpgradesManager.Instance!;
        // At level 1 the price is base * 1.25 = 100.8, which counts as 100 whole coins. With 100
        // coins, comparing the raw float would show the overlay although the purchase succeeds.
        u.m_BasePriceBounceCountUpgrade = 100.8f / 1.25f;
        // The base is zeroed as well as the current price, so that the recomputed price stays 0.
        u.m_BasePriceOfflineEarningsUpgrade = 0f;
        u.m_CurrentPriceToUpgradeOfflineEarnings = 0f;
        GameController.Instance.CoinCount = 100;

        u.UpgradeButton_OfflineEarnings(); // free: it only makes the manager recompute prices and overlays

        Assert.Equal(100.8f, u.m_CurrentPriceToUpgradeBounceCount, 3);
        Assert.False(u.m_ButtonDisableLayoverBounce!.ActiveSelf);
        u.UpgradeButton_BounceCount();
        Assert.Equal((0, 2), (GameController.Instance.CoinCount, u.UpgradeLevelBounceCount));
        Assert.True(u.m_ButtonDisableLayoverBounce.ActiveSelf);
    }

    [Fact]
    public void AButtonPulsesOnlyTheFirstTimeItIsAffordable()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_COIN_COUNT, 100000));
        Assert.Equal(1, host.Preferences.GetInt("CHECK_FIRSTLAUNCH"));
        Assert.True(Tweens.IsTweening("ButtonPulsatingLaunch"));
        // The stored flag outlives the scene, so the second load finds the button still affordable
        // but must not pulse it again.
        host.Runtime.Scenes.LoadScene(GameScene.BuildIndex);
        host.Step(2);
        Assert.Equal(0, host.Preferences.GetInt("CHECK_FIRSTLAUNCH"));
        Assert.False(Tweens.IsTweening("ButtonPulsatingLaunch"));
    }

    /// <summary>
    /// The unit is chosen before rounding: 999,999 is below a million, so it is divided by a
    /// thousand and 999.999 rounds to 1000.0K.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(25000, "25.0K")]
    [InlineData(999_999, "1000.0K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(2_500_000, "2.5M")]
    [InlineData(12_345_678, "12.3M")]
    [InlineData(-40, "-40")]
    public void CoinAmountsShowInShortForm(int coins, string expected)
    {
        Assert.Equal(expected, CoinFormat.Short(coins));
        Assert.Equal(expected, CoinFormat.Short(coins, "0"));
    }

    /// <summary>A display that counts up every frame keeps its text while the short form reads the same.</summary>
    [Fact]
    public void TheShortFormKeepsTheTextOnDisplayWhenItReadsTheSame()
    {
        // 1520 and 1540 both read 1.5K, so the same string instance must come back, while 1560
        // rounds to 1.6K and needs a new one.
        var shown = CoinFormat.Short(1520);
        Assert.Same(shown, CoinFormat.Short(1540, shown));
        Assert.Equal("1.6K", CoinFormat.Short(1560, shown));
        Assert.Same(CoinFormat.Short(640), CoinFormat.Short(640, "639"));
    }
}
