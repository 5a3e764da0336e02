using System.Globalization;
using Platform.Desktop.Input;
using Raylib_cs;

namespace Platform.Tests.Desktop;

public class DesktopInputFeederTests
{
    private readonly DeviceEventQueue _queue = new();
    private readonly DesktopInputFeeder _feeder;

    public DesktopInputFeederTests() => _feeder = new DesktopInputFeeder(_queue);

    [Fact]
    public void TheMouseHoversThenPressesDragsAndReleasesAsFingerZero()
    {
        Assert.Equal(["move 0 10,10"], Feed(Mouse(10, 10)));
        Assert.Empty(Feed(Mouse(10, 10)));
        Assert.Equal(["down 0 20,30"], Feed(Mouse(20, 30, held: true, pressed: true)));
        Assert.Equal(["move 0 25,40"], Feed(Mouse(25, 40, held: true)));
        Assert.Empty(Feed(Mouse(25, 40, held: true)));
        // While held the mouse is followed outside the window too; hovering outside is not.
        Assert.Equal(["move 0 -5,40"], Feed(Mouse(-5, 40, held: true, inWindow: false)));
        Assert.Equal(["up 0 30,50"], Feed(Mouse(30, 50, released: true)));
        Assert.Empty(Feed(Mouse(900, 50, inWindow: false)));
        Assert.Equal(["move 0 40,50"], Feed(Mouse(40, 50)));
    }

    [Theory]
    [InlineData(false, "down 0 5,6|up 0 5,6")]
    [InlineData(true, "down 0 5,6|up 0 5,6")]
    public void AClickInsideOneFrameArrivesAsDownThenUp(bool releaseSeen, string expected)
    {
        Assert.Equal(expected.Split('|'), Feed(Mouse(5, 6, pressed: true, released: releaseSeen)));
        Assert.Empty(Feed(Mouse(5, 6)));
    }

    [Theory]
    [InlineData(true, true, true, "up 0 7,8|down 0 7,8")] // released and pressed again within the frame
    [InlineData(false, false, false, "up 0 7,8")] // the release was never reported (focus lost)
    [InlineData(false, true, true, "up 0 7,8|down 0 7,8")] // a new press without a release in between
    public void AHeldButtonEndsBeforeAnyNewPress(bool released, bool pressed, bool held, string expected)
    {
        Feed(Mouse(1, 1, held: true, pressed: true));
        Assert.Equal(expected.Split('|'), Feed(Mouse(7, 8, held: held, pressed: pressed, released: released)));
    }

    /// <summary>The window library keeps the button's state only, so a click whose press and release fall between two
    /// frames shows nowhere in the frame; the display server's count of presses still does. Each frame (split by " / "):
    /// the window's view (held, pressed, released), the server's presses since the last frame and whether it last saw
    /// the button held; then what the engine hears in each frame.</summary>
    [Theory]
    // A click between two frames; two of them.
    [InlineData("-,-,-,1,-", "down,up")]
    [InlineData("-,-,-,2,-", "down,up,down,up")]
    // The press came after the window's look: the server sees it held, the window shows it a frame later.
    [InlineData("-,-,-,1,H / H,P,-,0,H / -,-,R,0,-", " / down / up")]
    // The window saw the press; the release came after its look, before the server was asked.
    [InlineData("H,P,-,1,- / -,-,R,0,-", "down / up")]
    // Pressed after one look and released before the next: the server saw the press first, the window nothing.
    [InlineData("-,-,-,1,H / -,-,-,0,-", " / down,up")]
    // A click the server did not report (sent to the window by another program), then a quick one it did.
    [InlineData("H,P,-,0,- / -,-,R,0,- / -,-,-,1,-", "down / up / down,up")]
    public void AClickBetweenTwoFramesCountedByTheServerArrivesOnce(string frames, string expected)
    {
        Feed(Mouse(5, 6, serverPresses: 0));
        var heard = new List<string>();
        foreach (var f in frames.Split(" / "))
        {
            var v = f.Split(',');
            var frame = Mouse(5, 6, held: v[0] == "H", pressed: v[1] == "P", released: v[2] == "R",
                serverPresses: int.Parse(v[3], CultureInfo.InvariantCulture), serverHeld: v[4] == "H");
            heard.Add(string.Join(",", Feed(frame).Select(e => e.Split(' ')[0])));
        }
        Assert.Equal(expected, string.Join(" / ", heard));
        Assert.Empty(Feed(Mouse(5, 6, serverPresses: 0)));
    }

    [Fact]
    public void TouchPointsBecomeFingersOneAndUpByTheirIds()
    {
        Assert.Equal(["down 1 1,1", "down 2 2,2"], Feed(Touches((7, 1, 1), (3, 2, 2))));
        Assert.Equal(["move 2 2,5"], Feed(Touches((7, 1, 1), (3, 2, 5))));
        // Id 7 lifts where it was last seen; the new id 9 takes the finger it left free.
        Assert.Equal(["up 1 1,1", "down 1 9,9"], Feed(Touches((3, 2, 5), (9, 9, 9))));
        Assert.Equal(["up 2 2,5", "up 1 9,9"], Feed(Touches()));
        Assert.Equal(["down 1 4,4"], Feed(Touches((3, 4, 4), (3, 6, 6))));
    }

    [Fact]
    public void EveryEngineKeyHasAWindowKey()
    {
        var reached = Enum.GetValues<KeyboardKey>().Select(RaylibKeys.ToKey).ToHashSet();
        var unreachable = Enum.GetValues<Key>().Where(k => k != Key.None && !reached.Contains(k)).ToList();
        Assert.Empty(unreachable);
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.PageDown, Key.PageDown)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.RightControl, Key.RightControl)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Kp5, Key.None)]
    [InlineData(KeyboardKey.Grave, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void WindowKeysMapToEngineKeys(KeyboardKey raw, Key expected) => Assert.Equal(expected, RaylibKeys.ToKey(raw));

    [Fact]
    public void KeysGoDownRepeatAndUpAndAQuickTapStillReportsBoth()
    {
        Assert.Equal(["keydown A"], Feed(Keys(pressed: [KeyboardKey.A], held: [KeyboardKey.A])));
        Assert.Empty(Feed(Keys(held: [KeyboardKey.A])));
        Assert.Equal(["keydown A"], Feed(Keys(repeated: [KeyboardKey.A], held: [KeyboardKey.A])));
        Assert.Equal(["keyup A"], Feed(Keys()));
        Assert.Equal(["keydown Space", "keyup Space"], Feed(Keys(pressed: [KeyboardKey.Space])));
        Assert.Empty(Feed(Keys(pressed: [KeyboardKey.Grave], held: [KeyboardKey.Grave])));
    }

    [Fact]
    public void TwoWindowKeysWithOneNameHoldItUntilBothAreUp()
    {
        Assert.Equal(["keydown Enter"], Feed(Keys(pressed: [KeyboardKey.Enter], held: [KeyboardKey.Enter])));
        Assert.Empty(Feed(Keys(pressed: [KeyboardKey.KpEnter], held: [KeyboardKey.Enter, KeyboardKey.KpEnter])));
        Assert.Empty(Feed(Keys(held: [KeyboardKey.KpEnter])));
        Assert.Equal(["keyup Enter"], Feed(Keys()));
    }

    [Fact]
    public void TypedCharactersArriveAsTextInOrder()
    {
        var frame = new DesktopInputFrame();
        frame.characters.AddRange(['h', 'é', 0x1F600, 0xD800, '\t', '!']);
        Assert.Equal(["text h", "text é", "text \uD83D", "text \uDE00", "text !"], Feed(frame));
    }

    [Fact]
    public void AClickInsideOneFrameIsAPressAndAReleaseOfThatFrameForTheEngine()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        var feeder = new DesktopInputFeeder(host.Runtime.Input.Queue);
        var downs = 0;
        var ups = 0;
        host.Runtime.Input.FingerDown += f => downs += f.Index == 0 ? 1 : 100;
        host.Runtime.Input.FingerUp += _ => ups++;
        var tap = Mouse(50, 60, pressed: true);
        tap.keysPressed.Add(KeyboardKey.W);

        feeder.Feed(tap);
        host.Step();

        Assert.True(Pointer.PrimaryWentDown && Pointer.PrimaryWentUp && !Pointer.IsPrimaryDown);
        Assert.Equal(new Vector2(50, 60), Pointer.Position);
        Assert.Equal((1, 1), (downs, ups));
        Assert.True(Keyboard.WentDown(Key.W) && Keyboard.WentUp(Key.W) && !Keyboard.IsDown(Key.W));
    }

    private List<string> Feed(DesktopInputFrame frame)
    {
        _feeder.Feed(frame);
        var events = new List<DeviceEvent>();
        _queue.Drain(events);
        return events.Select(Describe).ToList();
    }

    private static string Describe(DeviceEvent e) => e.Kind switch
    {
        DeviceEventKind.PointerDown => $"down {e.Finger} {At(e.Position)}",
        DeviceEventKind.PointerMove => $"move {e.Finger} {At(e.Position)}",
        DeviceEventKind.PointerUp => $"up {e.Finger} {At(e.Position)}",
        DeviceEventKind.KeyDown => $"keydown {e.Key}",
        DeviceEventKind.KeyUp => $"keyup {e.Key}",
        _ => $"text {e.Character}",
    };

    private static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}");

    private static DesktopInputFrame Mouse(float x, float y, bool held = false, bool pressed = false, bool released = false,
        bool inWindow = true, int? serverPresses = null, bool serverHeld = false) => new()
    {
        MousePosition = new Vector2(x, y),
        MouseInWindow = inWindow,
        LeftButton = held,
        LeftPressed = pressed,
        LeftReleased = released,
        ServerReportsLeft = serverPresses is not null,
        ServerLeftPresses = serverPresses ?? 0,
        ServerLeftHeld = serverHeld,
    };

    /// <summary>A frame with the mouse away from the window and these touch points (id, x, y).</summary>
    private static DesktopInputFrame Touches(params (int Id, float X, float Y)[] points)
    {
        var frame = Mouse(-1, -1, inWindow: false);
        foreach (var (id, x, y) in points)
        {
            frame.touchIds.Add(id);
            frame.touches.Add(new Vector2(x, y));
        }
        return frame;
    }

    private static DesktopInputFrame Keys(KeyboardKey[]? pressed = null, KeyboardKey[]? held = null, KeyboardKey[]? repeated = null)
    {
        var frame = Mouse(-1, -1, inWindow: false);
        frame.keysPressed.AddRange(pressed ?? []);
        frame.keysHeld.AddRange(held ?? []);
        frame.keysRepeated.AddRange(repeated ?? []);
        return frame;
    }
}
