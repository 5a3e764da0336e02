using Game.Tests.Support;

namespace Game.Tests.Play;

public class SlingTests
{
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
        host.Step(120);
        Assert.Equal(GameManager.GameState.Start, GameManager.instance!.gameState);
        Assert.False(SlingShotControls.Instance!.m_HasLaunchedTheBall);

        var middle = new Vector2(540, 800);
        host.Tap(middle);
        host.Tap(middle);
        host.Step(90);
        Assert.Equal(GameManager.GameState.Running, GameManager.instance.gameState);
        Assert.Single(host.PlayedHaptics, h => h.Type == HapticType.MediumImpact);
    }

    [Fact]
    public void TheSlingGrowsWithTheLaunchLevel()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt("KEY_LEVEL_LAUNCHFORCE", 3));
        var step = SlingShotControls.Instance!.m_SlingIncrementalStep;
        Assert.Equal(new Vector3(0.8f + step * 3), SlingShotControls.Instance.m_SlingModelObject!.Transform.LocalScale);
    }
}
