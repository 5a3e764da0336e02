/*
 * Checks how pointer input becomes button behaviour: clicks, tinting, blocking, listener errors
 * and held time. A test builds widgets on a canvas with UiBuilder, then feeds pointer events to
 * the host's Ui object, which hit-tests them and drives the button. Most events are handled within
 * the call, so results are read straight away; only held time needs the host to step. A press
 * belongs to a pointer id, 0 here, from PointerDown to PointerUp.
 */
namespace Platform.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// On lies inside the 200 by 100 button that the tests place at (100, 100); Off lies outside
    /// the widgets they create.
    /// </summary>
    private static readonly Vector2 On = new(150, 150);
    private static readonly Vector2 Off = new(700, 700);

    [Theory]
    [InlineData(true, true, 1)]    // press and release on the button
    [InlineData(true, false, 0)]   // released elsewhere
    [InlineData(false, true, 0)]   // pressed elsewhere, released on it
    public void ClickNeedsPressAndReleaseOverTheSameButton(bool pressOn, bool releaseOn, int clicks)
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var button = UiBuilder.Button(UiBuilder.Canvas(), "start", 100, 100, 200, 100);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        ui.PointerDown(0, pressOn ? On : Off);
        // Takes the pointer off the button in mid-press. The first case still expects a click, so
        // leaving and coming back does not cancel it.
        ui.PointerMove(0, new Vector2(400, 400));
        ui.PointerUp(0, releaseOn ? On : Off);

        Assert.Equal(clicks, count);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void NonInteractableButtonIsDimmedAndDoesNothingButStillBlocks()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var canvas = UiBuilder.Canvas();
        var behind = UiBuilder.Button(canvas, "behind", 0, 0, 400, 400);
        var button = UiBuilder.Button(canvas, "upgrade", 100, 100, 200, 100);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1, 0.5f, 0);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Adding 100 tells the two buttons apart: a tap that fell through the disabled button
        // would give 100, not 1.
        behind.OnClick.AddListener(() => clicks += 100);

        button.Interactable = false;
        ui.Tap(On);
        // Pressing from code has to be ignored as well, not just pointer input.
        button.Press();

        Assert.Equal(0, clicks);
        // Dimming halves the alpha of DisplayColor only. Color keeps its value, so enabling the
        // button again restores the look.
        Assert.Equal(0.5f, image.DisplayColor.A, 3);
        Assert.Equal(new Color(1, 0.5f, 0), image.Color);
        Assert.True(ui.IsOverInterface(On));

        button.Interactable = true;
        Assert.Equal(image.Color, image.DisplayColor);
        ui.Tap(On);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressOnAChildLabelReachesTheButtonAndTintsItOnlyWhileOverIt()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var button = UiBuilder.Button(UiBuilder.Canvas(), "next", 100, 100, 200, 100);
        var caption = UiBuilder.Widget<Label>(button, "caption", 0, 0, 200, 100);
        // Makes the label the widget that is hit, so the press has to find its way from the child
        // to the button.
        caption.RaycastTarget = true;
        var image = button.GetComponent<Image>()!;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.PointerDown(0, On);
        Assert.Same(caption, ui.HitTest(On));
        Assert.Equal(button.PressedColor, image.DisplayColor);
        // The tint goes when the pointer leaves, but the press is still held, so returning and
        // releasing counts as one click.
        ui.PointerMove(0, Off);
        Assert.Equal(Color.White, image.DisplayColor);
        ui.PointerMove(0, On);
        ui.PointerUp(0, On);

        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, image.DisplayColor);
    }

    [Fact]
    public void ListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        var button = UiBuilder.Button(UiBuilder.Canvas(), "start", 100, 100, 200, 100);
        var ran = false;
        // Added first, so the second listener runs only if the exception is caught per listener.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);

        host.Runtime.Ui.Tap(On);

        Assert.True(ran);
        Assert.Contains(host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void HeldPressReportsGameTimeUntilReleased()
    {
        using var host = new HeadlessHost();
        var ui = host.Runtime.Ui;
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Widget<Image>(canvas, "panel", 0, 0, 500, 500);
        var button = UiBuilder.Button(panel, "settings", 100, 100, 200, 100);

        ui.PointerDown(0, On);
        // Time advances in whole frames, so the hold is checked against a range around 5.2 s.
        host.StepSeconds(5.2f);

        Assert.InRange(button.PressHeldSeconds, 5.1f, 5.4f);
        Assert.InRange(ui.HeldSeconds(panel), 5.1f, 5.4f);   // a press inside the panel counts for the panel
        Assert.True(ui.TryGetPress(0, out var press));
        Assert.Same(button, press.Widget);
        Assert.Same(button, press.Target);

        // Held time follows game time: at scale 0, thirty more frames add nothing.
        host.Runtime.Time.TimeScale = 0f;
        var frozen = button.PressHeldSeconds;
        host.Step(30);
        Assert.Equal(frozen, button.PressHeldSeconds);

        // Releasing away from the button still ends the hold, for the panel as well as the button.
        ui.PointerUp(0, Off);
        Assert.Equal(0f, ui.HeldSeconds(panel));
        Assert.Equal(0f, button.PressHeldSeconds);
        Assert.False(ui.TryGetPress(0, out _));
    }
}
