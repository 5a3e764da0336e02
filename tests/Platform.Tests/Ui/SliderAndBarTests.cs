/*
 * Checks the controls that show or set a value: a slider dragged by pointer or set by code, a
 * progress bar driving an image's fill, and a toggle swapping two child objects. Pointer input
 * goes through the headless host's interface, and the tests compare the control's value, its
 * visuals and the events it raised.
 */
namespace Platform.Tests.Ui;

public class SliderAndBarTests
{
    /// <summary>
    /// The slider spans x 100 to 900 and its values 20 to 60, so each 20 pixels across is worth one
    /// unit. Listeners are attached after this returns, so setting the range leaves nothing in
    /// their lists.
    /// </summary>
    private static Slider MakeSlider(out RectTransform fill)
    {
        var canvas = UiBuilder.Canvas();
        var slider = UiBuilder.Widget<Image>(canvas, "destroyed", 100, 500, 800, 50).GameObject.AddComponent<Slider>();
        fill = RectTransform.Of(new GameObject("fill"));
        fill.Transform.SetParent(slider.Transform, false);
        slider.FillRect = fill;
        slider.Min = 20;
        slider.Max = 60;
        return slider;
    }

    [Fact]
    public void DragSetsTheValueWithinMinAndMax()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var slider = MakeSlider(out var fill);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.PointerDown(0, new Vector2(300, 525));           // a quarter across
        Assert.Equal(30f, slider.Value, 3);
        // The point is also well above the slider, yet the drag still counts: once pressed, the
        // slider keeps following the finger and only x matters.
        ui.PointerMove(0, new Vector2(1050, 900));          // dragged past the right end
        Assert.Equal(60f, slider.Value);
        Assert.Equal(Vector2.One, fill.AnchorMax);
        ui.PointerMove(0, new Vector2(-300, 525));          // and past the left end
        ui.PointerUp(0, new Vector2(-300, 525));
        Assert.Equal(20f, slider.Value);
        // One event per change: the release at the same spot as the last move adds no entry.
        Assert.Equal(new[] { 30f, 60f, 20f }, values.Select(v => MathF.Round(v, 3)));

        slider.WholeNumbers = true;
        ui.PointerDown(0, new Vector2(533, 525));           // 20 + 40 × 0.54125 = 41.65
        ui.PointerUp(0, new Vector2(533, 525));
        Assert.Equal(42f, slider.Value);
        // The fill follows the rounded value, not the finger: (42 - 20) / 40 = 0.55.
        Assert.Equal(0.55f, fill.AnchorMax.X, 3);
    }

    [Fact]
    public void CodeSetValuesAreClampedAndNonInteractableSlidersIgnorePresses()
    {
        using var host = new HeadlessHost();
        var slider = MakeSlider(out _);
        slider.Value = 500;
        Assert.Equal(60f, slider.Value);
        slider.SetValueWithoutNotify(-5);
        Assert.Equal(20f, slider.Value);

        slider.Interactable = false;
        // On an interactable slider this press, halfway across, would set 40.
        host.Runtime.Ui.PointerDown(0, new Vector2(500, 525));
        Assert.Equal(20f, slider.Value);
    }

    [Fact]
    public void BarShowsItsValueAsTheFillAmount()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var bar = UiBuilder.Widget<Image>(canvas, "progress", 0, 0, 500, 40).GameObject.AddComponent<ProgressBar>();
        var fill = UiBuilder.Widget<Image>(bar, "fill", 0, 0, 500, 40);
        bar.Fill = fill;
        bar.Value = 25;
        Assert.Equal(ImageFillMethod.Horizontal, fill.FillMethod);
        // The bar's default range is 0 to 100, so 25 fills a quarter, and 250 below is held at
        // 100.
        Assert.Equal(0.25f, fill.FillAmount, 4);
        bar.Value = 250;
        Assert.Equal(100f, bar.Value);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void ToggleFlipsOnClickAndSwitchesItsLooks()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var toggle = UiBuilder.Widget<Image>(canvas, "sound", 0, 0, 200, 100).GameObject.AddComponent<Toggle>();
        var on = UiBuilder.Widget<Image>(toggle, "on", 0, 0, 200, 100).GameObject;
        var off = UiBuilder.Widget<Image>(toggle, "off", 0, 0, 200, 100).GameObject;
        toggle.OnLook = on;
        toggle.OffLook = off;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // The toggle starts on, and its looks already match before any click.
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        // The two looks cover the toggle completely, so the press falls on a child and has to
        // reach the toggle on its parent.
        host.Runtime.Ui.Tap(new Vector2(100, 50));

        Assert.False(toggle.IsOn);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        Assert.Equal(new[] { false }, seen);
        // The looks change here too, but the listener is not called, so the list keeps its single
        // entry.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Single(seen);
        Assert.True(on.ActiveSelf);
    }
}
