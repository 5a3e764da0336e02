/*
 * Runs the game headless and checks which canvas is current, and what it shows, at the start and
 * when a round ends. A test starts its own host first, because the CanvasManager and GameManager
 * singletons it reads belong to that running game. It then drives the game by taps, direct calls
 * or stepped frames, and the host is disposed with the test.
 */
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class ScreenTests
{
    [Fact]
    public void TheStartScreenShowsFirstAndTheStartButtonSwitchesToTheGame()
    {
        using var host = GameHost.Start();
        var screens = CanvasManager.Instance!;
        Assert.Equal(CanvasType.StartScreen, screens.m_CurrentCanvasEntity!.CanvasType);
        host.Tap(RectTransform.Of(GameObject.Find("StartButton")!).ScreenRect.Center);
        host.Step();
        Assert.Equal(CanvasType.GameScene, screens.m_CurrentCanvasEntity!.CanvasType);
        Assert.Equal(GameManager.GameState.Start, GameManager.instance!.gameState);
    }

    [Fact]
    public void ASecondResultScreenIsRefusedAndOnlyTheFirstRewardIsCredited()
    {
        using var host = GameHost.Start();
        var screens = CanvasManager.Instance!;
        screens.SwitchCanvas(CanvasType.GameOverFailScreen, "", 40);
        // Refused because a result screen is already current: the canvas stays on the fail screen
        // and the coins stay at 40, neither 90 nor 130.
        screens.SwitchCanvas(CanvasType.GameOverSuccessScreen, "", 90);
        screens._Handle_Button_Start();

        Assert.Equal(CanvasType.GameOverFailScreen, screens.m_CurrentCanvasEntity!.CanvasType);
        Assert.Equal(40, GameController.Instance.CoinCount);
        Assert.Equal(GameManager.GameState.Start, GameManager.instance!.gameState);
        var fail = screens.m_CurrentCanvasEntity;
        Assert.Equal("Destroyed 0%", fail.m_DestroyedPercentageText!.Text);
        Assert.False(fail.m_ContinueButton!.ActiveSelf);
        // 1.75 s stops just short of the button's 1.8 s wait; the next 0.15 s brings the total to
        // 1.9 s and passes it.
        host.StepSeconds(1.75f);
        Assert.False(fail.m_ContinueButton.ActiveSelf);
        host.StepSeconds(0.15f);
        Assert.True(fail.m_ContinueButton.ActiveSelf);
    }

    /// <summary>At 1/60 s a frame: the result screen opens 2 s (120 frames) after the round ends and its button shows
    /// 1.8 s (108 frames) after that.</summary>
    [Fact]
    public void TheResultScreenAndItsButtonComeOnTheFramesTheirWaitsName()
    {
        using var host = GameHost.Start();
        // The round ends 37 frames in, so a wait counted from the scene load and not from the call
        // would give other frame numbers.
        host.Step(37);
        var screens = CanvasManager.Instance!;
        GameManager.instance!.GameOverCall(new Vector3(0, 0, 12f));
        int? opened = null, button = null;
        for (var frame = 1; frame <= 240; frame++)
        {
            host.Step();
            // The ??= keeps the first frame on which the condition holds; later frames leave it
            // alone.
            if (screens.m_CurrentCanvasEntity!.CanvasType == CanvasType.GameOverFailScreen) opened ??= frame;
            if (screens.m_CurrentCanvasEntity.m_ContinueButton?.ActiveSelf == true) button ??= frame;
        }
        Assert.Equal((120, 228), (opened, button));
    }

    [Fact]
    public void TheDistanceRewardNeverTakesCoins()
    {
        using var host = GameHost.Start();
        GameController.Instance.CoinCount = 10;
        // A distance of -7.6 is shown rounded as -8m, while its reward stops at +0.
        GameManager.instance!.GameOverCall(new Vector3(0, 0, -7.6f));
        Assert.Equal("Distance\n-8m", GameManager.instance.distanceTravelledText!.Text);
        Assert.Equal("+0", GameManager.instance.m_CoinsForDistanceTravelled!.Text);
        host.StepSeconds(1.6f);
        Assert.Equal(10, GameController.Instance.CoinCount);
    }
}
