/*
 * Checks the polled input state, Pointer and Keyboard, frame by frame. Input queued on the
 * HeadlessHost between steps shows up in the next Step, and the flags for going down or up last
 * for that one frame. PointerProbe samples the pointer from inside Update, where game code would
 * read it; the other tests read the static state after a step.
 */
namespace Platform.Tests.Input;

public class PointerAndKeyboardTests
{
    [Fact]
    public void PointerFlagsHoldForExactlyTheFrameGameCodeSeesThem()
    {
        using var host = new HeadlessHost();
        PointerProbe probe = null!;
        host.LoadScene(_ => probe = new GameObject("probe").AddComponent<PointerProbe>());
        host.Step();

        host.Press(new Vector2(20, 30));
        host.Step(2);
        host.MoveTo(new Vector2(25, 35));
        host.Step();
        host.Release();
        host.Step(2);

        // One row per step: idle, pressed, still held, moved, released, idle again. The position
        // stays at the last known point after the release.
        Assert.Equal(new[]
        {
            (false, false, false, Vector2.Zero),
            (true, false, true, new Vector2(20, 30)),
            (false, false, true, new Vector2(20, 30)),
            (false, false, true, new Vector2(25, 35)),
            (false, true, false, new Vector2(25, 35)),
            (false, false, false, new Vector2(25, 35)),
        }, probe.Frames);
    }

    [Fact]
    public void PressAndReleaseInOneFrameSetBothFlags()
    {
        using var host = new HeadlessHost();
        host.Press(new Vector2(1, 1));
        host.Release();
        host.Step();

        // A press shorter than a frame is not lost: both edges are reported, though the pointer
        // never shows as held.
        Assert.True(Pointer.PrimaryWentDown);
        Assert.True(Pointer.PrimaryWentUp);
        Assert.False(Pointer.IsPrimaryDown);
    }

    [Fact]
    public void ThePointerHoversWithTheMouseAndFollowsOnlyThePrimaryTouch()
    {
        using var host = new HeadlessHost();
        host.MoveTo(new Vector2(300, 400));
        host.Step();
        Assert.Equal(new Vector2(300, 400), Pointer.Position);
        Assert.False(Pointer.IsPrimaryDown);

        // Finger 1 touches first and becomes the primary. Finger 2 then lands and moves without
        // raising the down flag or shifting the position from (10, 10).
        host.Press(new Vector2(10, 10), finger: 1);
        host.Step();
        host.Press(new Vector2(90, 90), finger: 2);
        host.MoveTo(new Vector2(95, 95), finger: 2);
        host.Step();
        Assert.False(Pointer.PrimaryWentDown);
        Assert.Equal(new Vector2(10, 10), Pointer.Position);

        host.Release(finger: 1);
        host.Step();
        Assert.True(Pointer.PrimaryWentUp);
        // Finger 2 is still down here, but it does not take over as primary.
        Assert.False(Pointer.IsPrimaryDown);
    }

    [Fact]
    public void KeysReportWentDownHeldRepeatAndWentUpOnTheirFrames()
    {
        using var host = new HeadlessHost();
        host.PressKey(Key.Space);
        host.Step();
        Assert.True(Keyboard.WentDown(Key.Space));
        Assert.True(Keyboard.IsDown(Key.Space));
        Assert.False(Keyboard.WentDown(Key.Escape));

        // A second press without a release between them counts as a repeat, so WentDown stays
        // false while WentDownOrRepeated is true.
        host.PressKey(Key.Space);
        host.Step();
        Assert.False(Keyboard.WentDown(Key.Space));
        Assert.True(Keyboard.WentDownOrRepeated(Key.Space));

        host.Step();
        Assert.False(Keyboard.WentDownOrRepeated(Key.Space));
        Assert.True(Keyboard.IsDown(Key.Space));

        host.ReleaseKey(Key.Space);
        host.Step();
        Assert.True(Keyboard.WentUp(Key.Space));
        Assert.False(Keyboard.IsDown(Key.Space));

        // As with the pointer, a key tapped within one frame reports both edges and is not held.
        host.PressKey(Key.F11);
        host.ReleaseKey(Key.F11);
        host.Step();
        Assert.True(Keyboard.WentDown(Key.F11) && Keyboard.WentUp(Key.F11) && !Keyboard.IsDown(Key.F11));
    }

    [Fact]
    public void TypedTextArrivesForOneFrameWithoutControlCharacters()
    {
        using var host = new HeadlessHost();
        // The backspace and the newline are dropped, while the accented letter and the space are
        // kept.
        host.Type("Lé\b 9\n");
        host.Step();
        Assert.Equal("Lé 9", Keyboard.TypedText);

        host.Step();
        Assert.Equal("", Keyboard.TypedText);
    }

    [Fact]
    public void ANegativeFingerIndexIsRefusedWithTheRule()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => host.Press(Vector2.Zero, finger: -1));
        // The message must explain the numbering, not just reject the value.
        Assert.Contains("mouse is finger 0", e.Message);
    }

    private sealed class PointerProbe : Behaviour
    {
        public List<(bool WentDown, bool WentUp, bool Held, Vector2 Position)> Frames { get; } = new();

        /// <summary>
        /// Adds exactly one entry per frame, so the index in the list is the number of the step.
        /// </summary>
        protected internal override void Update()
            => Frames.Add((Pointer.PrimaryWentDown, Pointer.PrimaryWentUp, Pointer.IsPrimaryDown, Pointer.Position));
    }
}
