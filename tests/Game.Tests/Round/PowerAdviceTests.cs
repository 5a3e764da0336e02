using Game.Tests.Support;

namespace Game.Tests.Round;

/// <summary>A player is told when the launch-force level holds a level back: the failure screen says so and the
/// POWER card pulses until it is high enough.</summary>
public class PowerAdviceTests
{
    private static HeadlessHost StartAt(int level, int launch, int bounces) => GameHost.Start(prefs: p =>
    {
        p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        p.SetInt(UpgradesManager.LaunchForceLevelKey, launch);
        p.SetInt(UpgradesManager.BounceCountLevelKey, bounces);
    });

    [Theory]
    // Launch level 1 on level 3: every contact breaks one piece, and the failure screen names the fix.
    [InlineData(3, 1, "NEED POWER LEVEL 3: UPGRADE POWER!")]
    // Enough launch force, too few bounces for the long fence: no advice about POWER.
    [InlineData(26, 26, "")]
    public void TheFailureScreenSaysWhenTheLaunchLevelIsBelowWhatTheLevelAsksFor(int level, int launch, string line)
    {
        using var host = StartAt(level, launch, 1);
        CanvasEntity? shown = null;
        var round = GameHost.Play(host, AutoplayGrade.Medium, 1, afterEachFrame: () => shown ??= Shown(CanvasType.GameOverFailScreen)).Single();

        Assert.Equal("gameover", round.Result);
        Assert.NotNull(shown);
        Assert.Equal(line, shown.m_CustomText!.Text);
    }

    [Fact]
    public void ThePowerCardPulsesWhileItsLevelIsTooLowAndStopsOnceItIsEnough()
    {
        using var host = StartAt(4, 2, 3);
        var upgrades = UpgradesManager.Instance!;
        Assert.True(Tweens.IsTweening(TweenIds.PowerHintPulse));

        GameController.Instance.CoinCount = 100_000;
        upgrades.UpgradeButton_LaunchPower();
        host.StepSeconds(1f);
        Assert.True(Tweens.IsTweening(TweenIds.PowerHintPulse), "level 3 of 4: still too low");

        upgrades.UpgradeButton_LaunchPower();
        host.StepSeconds(1f);
        Assert.False(Tweens.IsTweening(TweenIds.PowerHintPulse));
        Assert.Equal(Vector3.One, upgrades.m_ButtonForLaunchForce!.Transform.LocalScale);
    }

    [Fact]
    public void NoHintWhereTheLaunchLevelIsEnough()
    {
        using var host = StartAt(4, 4, 3);
        Assert.False(Tweens.IsTweening(TweenIds.PowerHintPulse));
    }

    [Fact]
    public void AfterWinningLevelOneTheOnlyUpgradeAPlayerCanBuyIsPower()
    {
        // Level 2 asks for launch level 2: the coins of a first-round win must buy that, and nothing else first.
        using var host = GameHost.Start();
        var won = GameHost.Play(host, AutoplayGrade.Perfect, 1).Single();
        Assert.Equal("complete", won.Result);
        host.StepUntil(() => Shown(CanvasType.StartScreen) is not null && UpgradesManager.Instance is { } u && u.m_UpgradeLevelLaunchForce == 1, 600);

        var upgrades = UpgradesManager.Instance!;
        var coins = GameController.Instance.CoinCount;
        Assert.Equal(won.CoinsAfter, coins);
        Assert.True(UpgradePrice.Whole(upgrades.m_CurrentPriceToUpgradeLaunchForce) <= coins, $"POWER costs {upgrades.m_CurrentPriceToUpgradeLaunchForce} of {coins}");
        Assert.True(UpgradePrice.Whole(upgrades.m_CurrentPriceToUpgradeBounceCount) > coins, $"BOUNCES costs {upgrades.m_CurrentPriceToUpgradeBounceCount} of {coins}");
        Assert.True(UpgradePrice.Whole(upgrades.m_CurrentPriceToUpgradeOfflineEarnings) > coins);
        Assert.True(upgrades.IsLaunchLevelTooLow);
    }

    private static CanvasEntity? Shown(CanvasType type)
    {
        var screen = EngineObject.IsAlive(CanvasManager.Instance) ? CanvasManager.Instance.m_CurrentCanvasEntity : null;
        return screen is not null && screen.CanvasType == type && screen.GameObject.ActiveInHierarchy ? screen : null;
    }
}
