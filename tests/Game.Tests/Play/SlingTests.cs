/*
 * Plays the sling through simulated touches and keys, from grading the arrow to the ball leaving.
 * Most tests start the game, tap the start button and then make a press and release that must or
 * must not launch. Aiming brings the game to that point, Click makes the press, and Pulled and the
 * game state tell what came of it. Tests of a refused press finish with a proper one, which shows
 * that the sling was left usable.
 */
using Game.Tests.Support;

namespace Game.Tests.Play;

public class SlingTests
{
    /// <summary>
    /// The bounds are not the same on both sides of zero: -0.41 still earns grade 3, while 0.41
    /// earns grade 0. Grade 0 shares the multiplier 1.0 with grade 3, so both values are compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 1.4f)]
    [InlineData(-0.05f, 1, 1.4f)]
    [InlineData(0.03f, 2, 1.2f)]
    [InlineData(-0.06f, 2, 1.2f)]
    [InlineData(0.27f, 2, 1.2f)]
    [InlineData(-0.41f, 3, 1.0f)]
    [InlineData(0.3f, 3, 1.0f)]
    [InlineData(0.41f, 0, 1.0f)]
    [InlineData(-0.5f, 0, 1.0f)]
    public void TheReleaseIsGradedByTheArrowsRotation(float z, int grade, float multiplier)
    {
        using var host = GameHost.Start();
        var sling = SlingShotControls.Instance!;
        sling.Grade(z);
        Assert.Equal((grade, multiplier), (sling.m_LaunchPerfectionCalculator, sling.m_LaunchMultiplier));
    }

    [Fact]
    public void TheLiftOfTheStartTapDoesNotLaunchAndOnlyTheFirstReleaseDoes()
    {
        using var host = GameHost.Start();
        var start = RectTransform.Of(GameObject.Find("StartButton")!).ScreenRect.Center;
        host.Press(start);
        host.Step(2);
        host.Release(start);
        // Two seconds at 1/60 s a frame, far longer than the 51 frames a launch takes, so a launch
        // begun by lifting the start tap would have shown by now.
        host.Step(120);
        Assert.Equal(GameManager.GameState.Start, GameManager.instance!.gameState);
        Assert.False(SlingShotControls.Instance!.m_HasLaunchedTheBall);

        var middle = new Vector2(540, 800);
        host.Tap(middle);
        host.Tap(middle);
        host.Step(90);
        Assert.Equal(GameManager.GameState.Running, GameManager.instance.gameState);
        // Both taps fall in the game area, yet a single medium impact is felt: the second release
        // must not start another launch.
        Assert.Single(host.PlayedHaptics, h => h.Type == HapticType.MediumImpact);
    }

    private static Vector2 CentreOf(string name) => RectTransform.Of(GameObject.Find(name)!).ScreenRect.Center;

    private static readonly Vector2 Aim = new(540, 800);

    /// <summary>A mouse click as a player makes it: pressed for <paramref name="frames"/> frames, then released.</summary>
    private static void Click(HeadlessHost host, Vector2 at, int frames = 4)
    {
        host.Press(at);
        host.Step(frames);
        host.Release(at);
        host.Step();
    }

    /// <summary>
    /// Starts a game and taps the start button, then waits 30 frames so that the tap is over before
    /// a test presses again. The state is still Start because the ball has not left. The caller
    /// owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Aiming()
    {
        var host = GameHost.Start();
        host.Tap(CentreOf("StartButton"));
        host.Step(30);
        Assert.Equal(GameManager.GameState.Start, GameManager.instance!.gameState);
        return host;
    }

    /// <summary>Whether the sling took a press: the power meter shows from the first press on.</summary>
    private static bool Pulled => SlingShotControls.Instance!.m_PowerMeterHolder!.ActiveSelf;

    /// <summary>
    /// Needs a sling that has not launched yet. The ball leaves 51 frames after the release, so
    /// waiting 60 is enough to see the state change to Running.
    /// </summary>
    private static void AssertLaunchesOnAPressAndReleaseInTheGame(HeadlessHost host)
    {
        Assert.False(SlingShotControls.Instance!.m_HasLaunchedTheBall);
        Click(host, Aim, frames: 20);
        host.Step(60);
        Assert.Equal(GameManager.GameState.Running, GameManager.instance!.gameState);
    }

    [Fact]
    public void AClickOnThePausePanelsResumeNeitherPullsNorLaunches()
    {
        using var host = Aiming();
        // The key is pressed and released in separate frames so that each change is seen by the
        // game, which then shows the pause panel with its Resume button.
        host.PressKey(Key.Escape);
        host.Step();
        host.ReleaseKey(Key.Escape);
        host.Step();
        Click(host, CentreOf("Resume"));
        // The panel is gone by now, so a click wrongly taken as a pull would have had its 51
        // frames to launch the ball.
        host.Step(90);

        Assert.False(EngineObject.FindFirstObjectByType<PauseMenu>()!.IsPaused);
        Assert.False(Pulled);
        AssertLaunchesOnAPressAndReleaseInTheGame(host);
    }

    [Theory]
    [InlineData("TotalCoins", false)]
    [InlineData("OverrideButton", true)]
    [InlineData("CloseButton", true)]
    public void APressAndReleaseOnTheInterfaceWhileAimingNeitherPullsNorLaunches(string element, bool inTheDebugMenu)
    {
        using var host = Aiming();
        // OverrideButton and CloseButton sit in the debug menu, which has to be opened before
        // their centres can be looked up. TotalCoins is on screen without it.
        if (inTheDebugMenu)
        {
            EngineObject.FindFirstObjectByType<CheatMenuSystem>()!.m_CheatCanvas!.SetActive(true);
            host.Step();
        }
        Click(host, CentreOf(element), frames: 20);
        host.Step(90);
        Assert.False(Pulled);
        // The menu is closed first, since OverrideButton leaves it open and it could take the
        // press meant for the sling.
        EngineObject.FindFirstObjectByType<CheatMenuSystem>()!.CloseCheatMenu();
        AssertLaunchesOnAPressAndReleaseInTheGame(host);
    }

    /// <summary>Two 60 ms clicks 0.2 s apart on the start button: the second one is the rest of a double click on the
    /// button, which hid itself at the first; it is no pull of the sling.</summary>
    [Fact]
    public void ADoubleClickOnTheStartButtonStartsTheRoundWithoutLaunching()
    {
        using var host = GameHost.Start();
        var start = CentreOf("StartButton");
        Click(host, start);
        // Click has already stepped 4 frames held and 1 after the release; 7 more put the second
        // press 12 frames, or 0.2 s, after the first.
        host.Step(7);
        Click(host, start);
        host.Step(90);

        Assert.Equal(GameManager.GameState.Start, GameManager.instance!.gameState);
        Assert.False(Pulled);
        // The same spot is pressed once more, well after the double click, and now counts as a
        // pull: it is the timing that was refused, not the place.
        Click(host, start, frames: 20);
        host.Step(60);
        Assert.Equal(GameManager.GameState.Running, GameManager.instance.gameState);
    }

    [Fact]
    public void APullReleasedOverTheInterfaceDoesNotLaunchAndTheNextReleaseInTheGameDoes()
    {
        using var host = Aiming();
        host.Press(Aim);
        host.Step(20);
        // The pointer moves onto the coin display and a frame passes before the release, so the
        // release happens over the interface although the pull began in the game.
        host.MoveTo(CentreOf("TotalCoins"));
        host.Step();
        host.Release();
        host.Step(90);

        // The meter stays visible because the pull itself was accepted; only its release was
        // refused.
        Assert.True(Pulled);
        AssertLaunchesOnAPressAndReleaseInTheGame(host);
    }

    /// <summary>Counted in 1/60 s frames from the release: the praise shows at 0.1 s (frame 6), the spring snaps at 0.6 s
    /// (36), the ball leaves at 0.85 s (51) and the praise hides at 0.9 s (54), however long the press lasted and
    /// whenever it began.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 7)]
    [InlineData(3, 20)]
    [InlineData(11, 45)]
    [InlineData(40, 2)]
    [InlineData(200, 33)]
    public void TheReleaseTimelineRunsOnTheFramesItsWaitsName(int framesBeforePress, int heldFrames)
    {
        using var host = GameHost.Start();
        var start = RectTransform.Of(GameObject.Find("StartButton")!).ScreenRect.Center;
        host.Tap(start);
        // The 30 frames let the start tap pass, and the extra ones shift the moment of the press,
        // so the timeline cannot depend on when it began.
        host.Step(framesBeforePress + 30);
        var sling = SlingShotControls.Instance!;
        var praise = sling.m_LaunchRewardsHolder!;
        var aim = new Vector2(540, 800);
        host.Press(aim);
        host.Step(heldFrames);
        host.Release(aim);
        // This frame handles the release and is not counted; frame 1 of the loop is the one after
        // it.
        host.Step();

        int? shown = null, sprung = null, launched = null, hidden = null;
        for (var frame = 1; frame <= 60; frame++)
        {
            host.Step();
            // The ??= keeps the first frame at which each change is seen. Hiding counts only after
            // showing, since the praise is also inactive before it first appears.
            if (praise.ActiveSelf) shown ??= frame;
            else if (shown is not null) hidden ??= frame;
            if (sling.m_SlingShotRB!.GetComponent<SpringJoint>() is not null) sprung ??= frame;
            if (GameManager.instance!.gameState == GameManager.GameState.Running) launched ??= frame;
        }
        Assert.Equal((6, 36, 51, 54), (shown, sprung, launched, hidden));
    }

    [Fact]
    public void TheSlingGrowsWithTheLaunchLevel()
    {
        // The level is stored before the game starts, so the sling has to read it while starting.
        // Level 3 gives a scale of 0.8 plus three steps.
        using var host = GameHost.Start(prefs: p => p.SetInt("KEY_LEVEL_LAUNCHFORCE", 3));
        var step = SlingShotControls.Instance!.m_SlingIncrementalStep;
        Assert.Equal(new Vector3(0.8f + step * 3), SlingShotControls.Instance.m_SlingModelObject!.Transform.LocalScale);
    }
}
