/*
 * Checks touch input from the press to the lift: the order and content of the finger events, the
 * finger lists, movement scaled by screen density, ages, and whether a finger belongs to the
 * interface or the game. Each test queues input on a HeadlessHost and steps it. Results are then
 * read from Touch, from a Finger, or from a FingerEventRecorder that copies each event as it
 * arrives. Touch.OverInterfaceTest stands in for the interface by deciding which screen points it
 * covers.
 */
namespace Platform.Tests.Input;

public class TouchInputTests
{
    [Fact]
    public void PressDragReleaseRaisesDownUpdatesAndUpInOrderWithPositionsAndDeltas()
    {
        using var host = new HeadlessHost();
        using var seen = new FingerEventRecorder();

        host.Drag(new Vector2(100, 100), new Vector2(130, 160), frames: 3);

        // The press takes frame 1, the three moves of (30, 60) / 3 = (10, 20) take frames 2 to 4,
        // and the release takes frame 5. An update is also raised in the frames of the press and
        // the release, between down and up.
        var expected = new (string Kind, int Frame, Vector2 Position, Vector2 Delta)[]
        {
            ("down", 1, new(100, 100), Vector2.Zero),
            ("update", 1, new(100, 100), Vector2.Zero),
            ("update", 2, new(110, 120), new(10, 20)),
            ("update", 3, new(120, 140), new(10, 20)),
            ("update", 4, new(130, 160), new(10, 20)),
            ("update", 5, new(130, 160), Vector2.Zero),
            ("up", 5, new(130, 160), Vector2.Zero),
        };
        Assert.Equal(expected, seen.Events.Select(e => (e.Kind, e.Frame, e.Position, e.Delta)).ToArray());
        var finger = seen.Events[0].Finger;
        Assert.All(seen.Events, e => Assert.Same(finger, e.Finger));
        Assert.Equal(0, finger.Index);
        Assert.Equal(new Vector2(100, 100), finger.StartScreenPosition);
        Assert.True(finger.Up);
        Assert.False(finger.Set);
        // Age starts at 0 in the press frame, so frame 5 is four frames of 1/60 s later.
        Assert.Equal(4f / 60f, finger.Age, 5);

        host.Step();
        // The lifted finger leaves the list one step after its up event, and that step raises
        // nothing more.
        Assert.Empty(Touch.Fingers);
        Assert.Equal(7, seen.Events.Count);
    }

    [Fact]
    public void PressAndReleaseInOneFrameStillRaisesAllThreeEvents()
    {
        using var host = new HeadlessHost();
        using var seen = new FingerEventRecorder();

        host.Press(new Vector2(5, 5));
        host.Release();
        host.Step();

        Assert.Equal(new[] { "down", "update", "up" }, seen.Events.Select(e => e.Kind));
        // The press and the lift share a frame, so no game time has passed between them.
        Assert.Equal(0f, seen.Events[2].Age);
    }

    [Fact]
    public void FingersGoInPressOrderAndEachPhaseCoversAllFingersBeforeTheNext()
    {
        using var host = new HeadlessHost();
        using var seen = new FingerEventRecorder();
        host.Press(new Vector2(10, 10), finger: 2);
        host.Step();
        // Drops the events of finger 2's own press, leaving just the frame under test.
        seen.Events.Clear();

        host.Press(new Vector2(50, 50), finger: 1);
        host.Release(finger: 2);
        host.Step();

        // Finger 2 was pressed first, so its update precedes finger 1's despite the higher index.
        // Its up waits until both updates are done.
        Assert.Equal(new[] { ("down", 1), ("update", 2), ("update", 1), ("up", 2) },
            seen.Events.Select(e => (e.Kind, e.Finger.Index)));
        Assert.Equal(new[] { 1 }, Touch.GetFingers().Select(f => f.Index));
    }

    [Fact]
    public void PressingAHeldFingerAgainEndsTheOldPressAndStartsANewOne()
    {
        using var host = new HeadlessHost();
        using var seen = new FingerEventRecorder();
        host.Press(new Vector2(10, 10));
        host.Step();
        var first = Touch.Fingers[0];

        host.Press(new Vector2(40, 40));
        host.Step();

        Assert.True(first.Up);
        var held = Assert.Single(Touch.GetFingers());
        // A new press gets a new Finger object, so a reference kept from the old press stays
        // marked as lifted instead of coming back to life.
        Assert.NotSame(first, held);
        Assert.Equal(new Vector2(40, 40), held.StartScreenPosition);
        Assert.Contains(seen.Events, e => e.Kind == "up" && e.Finger == first);
    }

    [Theory]
    [InlineData(576, 1024, 1f)]
    [InlineData(1152, 2048, 1f)]
    [InlineData(1152, 2048, 2f)]
    public void ScaledDeltaFollowsTheHandNotTheWindowSize(int width, int height, float density)
    {
        using var host = new HeadlessHost();
        host.Resize(width, height);
        host.Runtime.Display.SetScale(density);
        Vector2 scaled = default;
        // Each update overwrites the value, so after the second step it holds the delta of the
        // move and not the zero of the press frame.
        Touch.FingerUpdate += f => scaled = f.ScaledDelta;

        host.Press(new Vector2(200, 300));
        host.Step();
        // The same hand movement: 30 pixels, or 60 on a screen of double density.
        host.MoveTo(new Vector2(200 + 30 * density, 300));
        host.Step();

        // At density 2 the 60-pixel move is divided back to 30. Doubling the window size alone
        // changes nothing.
        Assert.Equal(new Vector2(30, 0), scaled);
    }

    [Fact]
    public void OverInterfaceFlagIsDecidedByTheHookWhenTheFingerGoesDown()
    {
        using var host = new HeadlessHost();
        host.Press(new Vector2(10, 900), finger: 1);
        host.Step();
        // No test is installed yet, so the finger counts as not over the interface.
        Assert.False(Touch.Fingers[0].IsOverGui);

        Touch.OverInterfaceTest = p => p.Y > 500;
        host.Press(new Vector2(10, 900), finger: 2);
        host.Press(new Vector2(10, 100), finger: 3);
        host.Step();
        // From here the hook denies everything and finger 2 moves down to y = 50, yet its flag
        // must keep the answer given at its press. Finger 1 likewise stays false, although the
        // earlier hook would have covered its spot.
        Touch.OverInterfaceTest = _ => false;
        host.MoveTo(new Vector2(10, 50), finger: 2);
        host.Step();

        Assert.Equal(new[] { (1, false), (2, true), (3, false) }, Touch.GetFingers().Select(f => (f.Index, f.IsOverGui)));
        Assert.Equal(new[] { 1, 3 }, Touch.GetFingers(ignoreStartedOverGui: true).Select(f => f.Index));
    }

    /// <summary>An element hides itself at the first click (a start button); a second press soon after near the same
    /// spot is still the interface's, though nothing is there to hit any more.</summary>
    [Theory]
    [InlineData(true, 12, 0f, true)]    // two clicks 0.2 s apart
    [InlineData(true, 12, 39f, true)]
    [InlineData(true, 30, 0f, true)]    // 0.5 s from press to press
    [InlineData(true, 31, 0f, false)]
    [InlineData(true, 12, 45f, false)]  // too far from where the first one lifted
    [InlineData(false, 12, 0f, false)]  // the first press was in the game
    public void ASecondClickSoonAfterAClickOnTheInterfaceBelongsToTheInterface(bool firstOnInterface, int framesBetweenPresses,
        float offset, bool expected)
    {
        using var host = new HeadlessHost();
        var elementShown = firstOnInterface;
        // The local elementShown is captured, so clearing it later makes the element vanish for
        // the hook too.
        Touch.OverInterfaceTest = p => elementShown && p.X < 100;
        var at = new Vector2(60, 60);
        host.Press(at);
        host.Step(4);
        host.Release(at);
        host.Step();
        elementShown = false;
        // Four steps held and one for the release are already spent, so the presses end up
        // framesBetweenPresses steps apart. At 60 frames a second, 30 gives 0.5 s, which still
        // counts, and 31 is just over.
        host.Step(framesBetweenPresses - 5);

        host.Press(at + new Vector2(offset, 0));
        host.Step();
        var second = Touch.Fingers.Single();
        // Nothing is hit any more, so this flag alone would hand the press to the game; IsForGui
        // also takes in the double click.
        Assert.False(second.IsOverGui);
        Assert.Equal((expected, expected), (second.IsDoubleClickOnGui, second.IsForGui));
    }

    [Fact]
    public void WhereAFingerLiftsIsTestedAgainstTheInterfaceWhenItLifts()
    {
        using var host = new HeadlessHost();
        Touch.OverInterfaceTest = p => p.Y > 500;
        var lifts = new List<(bool PressedOver, bool LiftedOver)>();
        host.Runtime.Input.FingerUp += f => lifts.Add((f.IsOverGui, f.LiftedOverGui));

        host.Drag(new Vector2(10, 100), new Vector2(10, 900), frames: 2);
        host.Drag(new Vector2(300, 900), new Vector2(10, 100), frames: 2);
        host.Drag(new Vector2(600, 800), new Vector2(600, 700), frames: 2);

        // Heights above 500 are interface. The drags run from 100 to 900, from 900 to 100 and from
        // 800 to 700, so each pair shows the press and the lift judged separately.
        Assert.Equal([(false, true), (true, false), (true, true)], lifts);
        host.Press(new Vector2(10, 900));
        host.Step();
        // The finger is held over the interface but has not lifted, so the flag is still false.
        Assert.False(Touch.Fingers[0].LiftedOverGui);
    }

    [Fact]
    public void AnOverInterfaceTestThatThrowsCountsAsNotOverAndIsLogged()
    {
        using var host = new HeadlessHost();
        Touch.OverInterfaceTest = _ => throw new InvalidOperationException("no canvas");

        host.Press(new Vector2(1, 1));
        host.Step();

        Assert.False(Touch.Fingers[0].IsOverGui);
        // The log entry must name the hook as well as the exception's message, so the failing
        // delegate can be found.
        Assert.Contains(host.LogRecorder.Of(LogLevel.Error), l => l.Contains("OverInterfaceTest") && l.Contains("no canvas"));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOtherHandlersStillRun()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Action<Finger> first = _ => calls.Add("first");
        Action<Finger> last = _ => calls.Add("last");
        Touch.FingerDown += first;
        Touch.FingerDown += ThrowingHandler;
        Touch.FingerDown += last;

        host.Tap(new Vector2(3, 3));
        // The handler in the middle throws, yet the one subscribed after it is still called.
        Assert.Equal(new[] { "first", "last" }, calls);
        var error = Assert.Single(host.LogRecorder.Of(LogLevel.Error));
        Assert.Contains(nameof(ThrowingHandler), error);
        Assert.Contains("handler broke", error);

        Touch.FingerDown -= first;
        Touch.FingerDown -= ThrowingHandler;
        calls.Clear();
        host.Tap(new Vector2(3, 3));
        Assert.Equal(new[] { "last" }, calls);
        // The count is still the one error from the first tap, which shows that the removed
        // handler did not run again.
        Assert.Single(host.LogRecorder.Of(LogLevel.Error));
    }

    [Fact]
    public void AgeCountsGameTimeAndUnscaledAgeRealTime()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        Time.TimeScale = 0.5f;
        host.Press(new Vector2(1, 1));
        // The first step delivers the press at age 0 and ten more of 0.1 s follow: 1 s of real
        // time, or 0.5 s of game time at half speed.
        host.Step(11);

        var finger = Touch.Fingers[0];
        Assert.Equal(0.5f, finger.Age, 4);
        Assert.Equal(1f, finger.UnscaledAge, 4);
    }

    private static void ThrowingHandler(Finger finger) => throw new InvalidOperationException("handler broke");
}
