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
        screens.SwitchCanvas(CanvasType.GameOverSuccessScreen, "", 90);
        screens._Handle_Button_Start();

        Assert.Equal(CanvasType.GameOverFailScreen, screens.m_CurrentCanvasEntity!.CanvasType);
        Assert.Equal(40, GameController.Instance.CoinCount);
        Assert.Equal(GameManager.GameState.Start, GameManager.instance!.gameState);
        var fail = screens.m_CurrentCanvasEntity;
        Assert.Equal("Destroyed 0%", fail.m_DestroyedPercentageText!.Text);
        Assert.False(fail.m_ContinueButton!.ActiveSelf);
        host.StepSeconds(1.75f);
        Assert.False(fail.m_ContinueButton.ActiveSelf);
        host.StepSeconds(0.15f);
        Assert.True(fail.m_ContinueButton.ActiveSelf);
    }

    [Fact]
    public void TheDistanceRewardNeverTakesCoins()
    {
        using var host = GameHost.Start();
        GameController.Instance.CoinCount = 10;
        GameManager.instance!.GameOverCall(new Vector3(0, 0, -7.6f));
        Assert.Equal("Distance\n-8m", GameManager.instance.distanceTravelledText!.Text);
        Assert.Equal("+0", GameManager.instance.m_CoinsForDistanceTravelled!.Text);
        host.StepSeconds(1.6f);
        Assert.Equal(10, GameController.Instance.CoinCount);
    }
}
