/*
 * Drives the on-screen parts of the game: progress bar, level label, praise, coin counter and coin
 * burst. Some tests build a small object by hand, step the host and read the widget, while the
 * destruction bar is watched frame by frame through a round played by the bot. Objects that read
 * their fields on waking are built inactive, filled in, and only then switched on.
 */
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class HudTests
{
    [Fact]
    public void TheProgressBarClimbsTenUnitsAFrameTowardItsTarget()
    {
        using var host = GameHost.Start();
        var barObject = new GameObject("bar");
        barObject.Transform.SetParent(EngineObject.FindFirstObjectByType<Canvas>()!.Transform);
        var bar = barObject.AddComponent<ProgressBar>();
        var progress = barObject.AddComponent<LevelProgressBar>();
        progress.progressBarObj = barObject;
        host.Step();
        progress.SetDenominator(40);
        progress.SetNumerator(40);
        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add(bar.Value);
        }
        // Ten units of 40 are 25 percent, so the bar is full after four frames and the fifth must
        // not overshoot.
        Assert.Equal(new[] { 25f, 50f, 75f, 100f, 100f }, seen);

        progress.IncrementNumeratorBy(-5);
        progress.IncrementNumeratorBy(-5);
        host.Step();
        // 87.5 percent is 35 of 40: after two calls of -5 and one frame the bar has come down by 5
        // units, not 10.
        Assert.Equal(87.5f, bar.Value);
    }

    [Theory]
    [InlineData(AutoplayGrade.Perfect)]
    [InlineData(AutoplayGrade.Bad)]
    public void TheDestructionBarShowsFromTheLaunchToTheResultHowMuchOfTheObjectIsBrokenOff(AutoplayGrade grade)
    {
        using var host = GameHost.Start();
        // Inactive children are included because the bar is still hidden at this point.
        var bar = CanvasManager.Instance!.m_CanvasEntities.Single(c => c.CanvasType == CanvasType.GameScene)
            .GetComponentsInChildren<LevelProgressBar>(includeInactive: true).Single();
        var widget = bar.GetComponent<ProgressBar>()!;
        var ball = PlayerController.instance!;
        var shownBeforeLaunch = false;
        var shownWhileRunning = true;
        var lastShown = -1f;
        var lagging = 0;
        GameHost.Play(host, grade, 1, afterEachFrame: () =>
        {
            // Frames without a live round, or before the ball has counted the object's pieces,
            // have no percentage to compare with.
            if (!EngineObject.IsAlive(GameManager.instance) || ball.m_StartingNumberOfPieces == 0) return;
            var state = GameManager.instance.gameState;
            var shown = bar.GameObject.ActiveInHierarchy;
            // One visible frame is enough to turn the first flag true, and one hidden frame while
            // running turns the second false for good.
            if (state is GameManager.GameState.Idle or GameManager.GameState.Start) shownBeforeLaunch |= shown;
            if (state == GameManager.GameState.Running) shownWhileRunning &= shown;
            if (!shown) return;
            lastShown = widget.Value;
            // The bar climbs a few frames behind the pieces, never past them.
            Assert.True(widget.Value <= ball.GetPercentOfObjectBroken() + 1e-3f);
            // Counts consecutive frames behind, starting again from zero whenever the bar catches
            // up, so a long round with many short lags still passes.
            lagging = widget.Value < ball.GetPercentOfObjectBroken() - 1e-3f ? lagging + 1 : 0;
            Assert.True(lagging < 15, "the bar catches up with the broken pieces within a quarter of a second");
        });

        Assert.False(shownBeforeLaunch);
        Assert.True(shownWhileRunning);
        Assert.False(bar.GameObject.ActiveInHierarchy, "the result screen replaces the bar");
        // The bar is hidden by now, so this uses the value from its last visible frame, which must
        // already have reached the final percentage.
        Assert.Equal(ball.GetPercentOfObjectBroken(), lastShown, 3);
        Assert.True(lastShown > 0f);
    }

    [Theory]
    [InlineData(7, "LEVEL # OF #", "LEVEL 7 OF 7")]
    [InlineData(3, "START", "START")]
    public void TheLevelLabelWritesTheLevelNumberForEveryHash(int level, string authored, string shown)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level));
        var label = new GameObject("label").AddComponent<Label>();
        label.Text = authored;
        label.GameObject.AddComponent<LevelNumberGUI>();
        host.Step();
        Assert.Equal(shown, label.Text);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void ThePraiseIsAmazingUpToLevelTwoAndOtherwiseFromTheList(int level, bool amazing)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level));
        var go = new GameObject("praise");
        // Kept inactive until the list is filled, because the text is picked during activation:
        // the check follows with no frame in between.
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        var praise = go.AddComponent<Appreciation>();
        praise.m_Appreciations = ["WOW!"];
        go.SetActive(true);
        Assert.Equal(amazing ? "AMAZING!" : "WOW!", label.Text);
    }

    [Fact]
    public void TheCoinCounterShowsTheShortFormAndFollowsEveryChange()
    {
        using var host = GameHost.Start();
        var counter = EngineObject.FindFirstObjectByType<CoinsCount>()!;
        GameController.Instance.CoinCount = 1500;
        host.StepSeconds(1f);
        Assert.Equal("1.5K", counter.m_CoinText!.Text);
    }

    [Fact]
    public void TheCoinBurstThrowsItsCoinsAndEachOneGoesAwayAtTheTarget()
    {
        using var host = GameHost.Start();
        var canvas = EngineObject.FindFirstObjectByType<Canvas>()!.Transform;
        var coin = GameObject.CreateTemplate("coin");
        RectTransform.Of(coin).SizeDelta = new Vector2(50, 50);
        coin.AddComponent<Image>();
        var target = new GameObject("target");
        target.Transform.SetParent(canvas);
        var go = new GameObject("burst");
        // The burst needs its coin and target set before it wakes, so it is switched on last.
        go.SetActive(false);
        go.Transform.SetParent(canvas);
        var burst = go.AddComponent<CoinCollectOnCanvas>();
        burst.m_CoinPrefab = coin;
        burst.m_TargetPosition = target.Transform;
        var coinsBefore = GameController.Instance.CoinCount;

        go.SetActive(true);
        // Nothing may appear by 0.2 s, all 40 coins must be there by 0.3 s, and all must be gone
        // by 3.1 s.
        host.StepSeconds(0.2f);
        Assert.Equal(0, go.Transform.ChildCount);
        host.StepSeconds(0.1f);
        Assert.Equal(40, go.Transform.ChildCount);
        host.StepSeconds(2.8f);
        Assert.Equal(0, go.Transform.ChildCount);
        // The burst is only a picture and pays nothing itself.
        Assert.Equal(coinsBefore, GameController.Instance.CoinCount);
    }
}
