/*
 * Checks that taps injected at the host's input level reach the interface, and that each finger
 * event already says whether it began over a widget. The scene holds one centred button, covering
 * x 340 to 740 and y 860 to 1060, so one tap hits it and one misses.
 */
namespace Platform.Tests.Ui;

public class UiInputBridgeTests
{
    [Fact]
    public void AnInjectedTapClicksTheButtonAndMarksTheFingerAsOverTheInterface()
    {
        using var host = new HeadlessHost();
        host.Resize(1080, 1920);
        Button? button = null;
        host.LoadScene(_ =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("button");
            go.Transform.SetParent(canvas.Transform);
            var rect = RectTransform.Of(go);
            rect.SizeDelta = new Vector2(400, 200);
            go.AddComponent<Image>();
            button = go.AddComponent<Button>();
        });
        var clicks = 0;
        // LoadScene has run the builder by the time it returns, so the button is set here.
        button!.OnClick.AddListener(() => clicks++);
        var overGui = new List<bool>();
        host.Runtime.Input.FingerDown += f => overGui.Add(f.IsOverGui);

        host.Tap(new Vector2(540, 960));
        host.Tap(new Vector2(100, 100));

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { true, false }, overGui);
    }
}
