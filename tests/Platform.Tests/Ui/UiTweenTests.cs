/*
 * Checks that tweens on a slider, an image and a rect advance with the host's frames, and that
 * destroying a widget in mid-tween logs no error. Time moves only through Step, at 0.05 seconds a
 * frame.
 */
namespace Platform.Tests.Ui;

public class UiTweenTests
{
    [Fact]
    public void WidgetTweensReachTheirEndAndStopQuietlyWithTheirWidget()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        host.Resize(1080, 1920);
        Slider? slider = null;
        Image? image = null;
        RectTransform? rect = null;
        host.LoadScene(_ =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            var a = new GameObject("slider");
            a.Transform.SetParent(canvas.Transform);
            slider = a.AddComponent<Slider>();
            slider.Max = 100;
            var b = new GameObject("image");
            b.Transform.SetParent(canvas.Transform);
            rect = RectTransform.Of(b);
            image = b.AddComponent<Image>();
        });

        slider!.TweenValue(64f, 1f).SetEase(Ease.Linear);
        image!.TweenColor(Color.Black, 0.5f);
        rect!.TweenScreenPosition(new Vector2(100, 200), 0.5f);
        // Ten frames make 0.5 seconds: the slider is halfway to 64, at about 32, while the two
        // shorter tweens have just finished.
        host.Step(10);
        Assert.InRange(slider!.Value, 31f, 33f);
        Assert.Equal(Color.Black, image!.Color);
        Assert.True(Vector2.Distance(new Vector2(100, 200), rect!.Position) < 0.01f, $"{rect.Position}");

        EngineObject.Destroy(slider.GameObject);
        // Fifteen frames run past the 0.5 seconds the slider's tween had left.
        host.Step(15);
        Assert.Empty(host.LogRecorder.Of(LogLevel.Error));
    }
}
