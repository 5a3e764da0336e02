/*
 * Runs one FingerBehaviour through being disabled, deactivated and destroyed, with a tap after
 * each change. PressCounter logs what it hears into a single list, whose exact order is the
 * result.
 */
namespace Platform.Tests.Input;

public class FingerBehaviourTests
{
    private sealed class PressCounter : FingerBehaviour
    {
        public List<string> Heard { get; } = new();

        // Its own enable work, without the base call, must not cost it the finger events.
        protected internal override void OnEnable() => Heard.Add("enabled");

        protected override void OnFingerDown(Finger finger) => Heard.Add("down");

        protected override void OnFingerUpdate(Finger finger)
        {
            // A finger at rest still gets updates, so only real movement is logged; otherwise each
            // tap would add entries.
            if (finger.ScreenDelta != Vector2.Zero) Heard.Add("moved");
        }

        protected override void OnFingerUp(Finger finger) => Heard.Add("up");
    }

    [Fact]
    public void ItHearsFingersOnlyWhileEnabledOnAnActiveObjectAndNeverAfterItIsDestroyed()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("Sling").AddComponent<PressCounter>();
        var at = new Vector2(200, 300);

        host.Tap(at);
        counter.Enabled = false;
        host.Tap(at);
        counter.Enabled = true;
        host.Tap(at);
        counter.GameObject.SetActive(false);
        host.Tap(at);
        counter.GameObject.SetActive(true);
        host.Tap(at);
        host.Press(at);
        host.Step();
        host.MoveTo(at + new Vector2(40, 0));
        host.Step();
        host.Release();
        host.Step();
        EngineObject.Destroy(counter.GameObject);
        host.Step();
        host.Tap(at);

        // The first three groups of "enabled", "down", "up" come from the taps at creation, after
        // re-enabling and after reactivation. The last "down", "moved", "up" is the 40-pixel drag.
        // The taps while disabled, inactive or destroyed add nothing.
        Assert.Equal(["enabled", "down", "up", "enabled", "down", "up", "enabled", "down", "up", "down", "moved", "up"], counter.Heard);
    }
}
