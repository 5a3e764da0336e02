/*
 * Plays the game through key presses sent to the host, from the start screen to the result screen
 * and the pause menu. Tap and Start are the shared helpers; the tests then read the game's
 * singletons to see what a key did. Several tests press the same key in two situations, once where
 * it must act and once where it must not.
 */
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class KeyboardPlayTests
{
    /// <summary>
    /// Gives the game one frame with the key down and one with it up, so both the press and the
    /// release are seen.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Step();
        host.ReleaseKey(key);
        host.Step();
    }

    private static HeadlessHost Start(int coins = 0)
        => GameHost.Start(prefs: p => p.SetInt(Constants.KEY_COIN_COUNT, coins));

    [Fact]
    public void TheBotPlaysWholeRoundsWithTheKeyboardAloneThroughTheInputQueue()
    {
        using var host = Start();
        var fingersSeen = 0;

        // Touches are summed over all frames, so a single finger in any of them would show that
        // the bot did not use keys alone.
        var rounds = GameHost.Play(host, AutoplayGrade.Perfect, 3, afterEachFrame: () => fingersSeen += Touch.Fingers.Count, input: AutoplayInput.Keys);

        Assert.Equal(0, fingersSeen);
        Assert.Equal("complete", rounds[0].Result);
        Assert.True(rounds[^1].Level > 1, "the keys carried the bot past the first level");
        Assert.All(rounds, r => Assert.True(r.Bounces > 0 && r.CoinsAfter > r.CoinsBefore, $"round {r.Round} flew and paid"));
    }

    [Theory]
    [InlineData(Key.U, 2, 1, 1)]
    [InlineData(Key.B, 1, 2, 1)]
    [InlineData(Key.O, 1, 1, 2)]
    public void TheUpgradeKeysBuyOnTheStartScreenOnly(Key key, int launch, int bounce, int offline)
    {
        using var host = Start(coins: 10_000);
        var upgrades = UpgradesManager.Instance!;

        Tap(host, key);
        // Upgrades start at level 1, and the key may raise only its own.
        Assert.Equal((launch, bounce, offline), (upgrades.UpgradeLevelLaunchForce, upgrades.UpgradeLevelBounceCount, upgrades.UpgradeLevelOfflineEarnings));

        Tap(host, Key.Enter);
        Assert.Equal(CanvasType.GameScene, CanvasManager.Instance!.m_CurrentCanvasEntity!.CanvasType);
        // Read after the round has started, so any later drop could only come from the second
        // press.
        var coins = GameController.Instance.CoinCount;
        Tap(host, key);
        Assert.Equal(coins, GameController.Instance.CoinCount);
    }

    [Fact]
    public void SpaceStartsTheRoundThenHoldsAndLetsGoOfTheSlingAndTheArrowsSteer()
    {
        using var host = Start();
        var sling = SlingShotControls.Instance!;

        // The press that starts the round pulls nothing, and its release fires nothing.
        Tap(host, Key.Space);
        Assert.Equal(GameManager.GameState.Start, GameManager.instance!.gameState);
        host.Step(30);
        Assert.False(sling.m_PowerMeterHolder!.ActiveSelf);
        Assert.False(sling.m_HasLaunchedTheBall);

        host.PressKey(Key.Space);
        host.Step(20);
        Assert.True(sling.m_IsHoldingDown);
        Assert.True(sling.m_PowerMeterHolder.ActiveSelf);
        host.ReleaseKey(Key.Space);
        Assert.True(host.StepUntil(() => GameManager.instance.gameState == GameManager.GameState.Running, 120), "the ball was fired");

        var ball = PlayerController.instance!.m_PlayerRB!;
        host.Step(5);
        // Returns the change in speed, not the speed itself, so what Right leaves behind does not
        // hide the effect of Left: from 3, Left has to bring it below 2.
        float SidewaysAfterHolding(Key key)
        {
            var before = ball.Velocity.X;
            host.PressKey(key);
            host.Step(10);
            host.ReleaseKey(key);
            host.Step();
            return ball.Velocity.X - before;
        }
        Assert.True(SidewaysAfterHolding(Key.Right) > 1f, "Right pushes the ball right");
        Assert.True(SidewaysAfterHolding(Key.Left) < -1f, "Left pushes the ball left");
    }

    [Fact]
    public void EnterPressesTheResultScreensButtonOnceItShows()
    {
        using var host = Start();
        GameHost.Play(host, AutoplayGrade.Perfect, 1);
        var round = GameManager.instance;
        // Waits for the reload to replace the round, so that the result screen opened below
        // belongs to the new scene.
        Assert.True(host.StepUntil(() => !ReferenceEquals(GameManager.instance, round), 10), "the bot's own press reloaded the scene");
        host.Step(2);
        var screens = CanvasManager.Instance!;
        screens.ShowResult(success: false, coinReward: 0);
        var next = screens.m_CurrentCanvasEntity!.m_ContinueButton!;

        Tap(host, Key.Enter);
        // Enter before the button shows must do nothing: the same canvas manager means that the
        // scene was not reloaded.
        Assert.False(next.ActiveSelf);
        Assert.Same(screens, CanvasManager.Instance);

        Assert.True(host.StepUntil(() => next.ActiveSelf, 600), "the button showed");
        var shown = GameManager.instance;
        Tap(host, Key.Enter);
        // A reload creates a new GameManager, so a different instance proves that the press
        // worked.
        Assert.NotSame(shown, GameManager.instance);
    }

    [Fact]
    public void WhilePausedTheKeysDoNothingAndThePanelListsThem()
    {
        using var host = Start(coins: 10_000);
        Tap(host, Key.Escape);
        var menu = EngineObject.FindFirstObjectByType<PauseMenu>()!;
        Assert.True(menu.IsPaused);

        // With these coins U would buy and Space would start the round if the game were not
        // paused.
        Tap(host, Key.U);
        Tap(host, Key.Space);
        Assert.Equal(1, UpgradesManager.Instance!.UpgradeLevelLaunchForce);
        Assert.Equal(CanvasType.StartScreen, CanvasManager.Instance!.m_CurrentCanvasEntity!.CanvasType);

        var texts = menu.m_Panel!.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        // Both halves of each help entry must be the whole text of a label, while the two checks
        // after the loop accept part of one.
        foreach (var (keys, does) in KeyboardPlay.Help)
        {
            Assert.Contains(keys, texts);
            Assert.Contains(does, texts);
        }
        Assert.Contains(texts, t => t.Contains("SPACE", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("LEFT", StringComparison.Ordinal));
    }
}
