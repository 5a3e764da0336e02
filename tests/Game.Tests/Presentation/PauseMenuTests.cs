/*
 * Drives the pause menu through real input: Escape pauses, a tap on "Resume" resumes, and the
 * runtime's own pause signal pauses again.
 */
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class PauseMenuTests
{
    [Fact]
    public void EscapeAndLosingFocusPauseAndResumeGivesBackTheTimeScale()
    {
        using var host = GameHost.Start();
        var menu = EngineObject.FindFirstObjectByType<PauseMenu>()!;
        // A scale other than 1 shows that resuming restores the earlier value and not a fixed 1.
        Time.TimeScale = 0.4f;

        host.PressKey(Key.Escape);
        host.Step();
        host.ReleaseKey(Key.Escape);
        host.Step();
        Assert.True(menu.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(menu.m_Panel!.ActiveSelf);

        host.Tap(RectTransform.Of(GameObject.Find("Resume")!).ScreenRect.Center);
        host.Step();
        Assert.False(menu.IsPaused);
        Assert.Equal(0.4f, Time.TimeScale);

        host.Runtime.SetPaused(true);
        Assert.True(menu.IsPaused);
    }
}
