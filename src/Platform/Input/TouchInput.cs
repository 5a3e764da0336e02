using System.Numerics;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Timing;

namespace Platform.Input;

/// <summary>The engine's input: applies the device reports that hosts push into <see cref="Queue"/> at the
/// input step (step 1) to the fingers, the pointer and the keyboard, and raises the finger events at the
/// dispatch step (step 5), before the frame's updates. Within a frame every finger-down comes first, then a
/// finger-update for every finger that was down during the frame (its first and its last frame included), then
/// every finger-up; fingers go in the order they were pressed.</summary>
public sealed class TouchInput : IEngineSystem
{
    private readonly GameTime _time;
    private readonly Display _display;
    private readonly EngineLog _log;
    private readonly List<DeviceEvent> _events = new();
    private readonly List<Finger> _fingers = new();
    private readonly FingerHandlers _downHandlers = new(nameof(FingerDown));
    private readonly FingerHandlers _updateHandlers = new(nameof(FingerUpdate));
    private readonly FingerHandlers _upHandlers = new(nameof(FingerUp));
    private readonly Dictionary<int, (double DownAt, Vector2 LiftedAt)> _lastClickOnGui = new();

    public TouchInput(GameTime time, Display display, EngineLog log)
    {
        _time = time;
        _display = display;
        _log = log;
    }

    /// <summary>A recording copies each frame's reports, a replay puts the recorded ones in their place.</summary>
    internal Replays.IInputTape? Tape { get; set; }

    /// <summary>Where hosts push device reports; they take effect at the next frame's input step.</summary>
    public DeviceEventQueue Queue { get; } = new();

    public PointerState Pointer { get; } = new();

    public KeyboardState Keyboard { get; } = new();

    /// <summary>Decides at press time whether a screen position (pixels) lies over an interface element; the UI
    /// installs it. While it is unset every press counts as not over the interface. A test that throws is
    /// logged and counts as not over the interface.</summary>
    public Func<Vector2, bool>? OverInterfaceTest { get; set; }

    /// <summary>Real seconds from one press on the interface to the next press of the same finger that still makes
    /// the two a double click (see <see cref="Finger.IsDoubleClickOnGui"/>).</summary>
    public float DoubleClickTime { get; set; } = 0.5f;

    /// <summary>How far, in logical pixels (pixels over <see cref="Display.Scale"/>), the second click of a double click
    /// may land from where the first one lifted.</summary>
    public float DoubleClickDistance { get; set; } = 40f;

    /// <summary>A finger went down this frame.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Every frame for every finger that was down during the frame, the frame it went down and the
    /// frame it lifted included.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>A finger lifted this frame.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>This frame's fingers in press order: those held and those that lifted this frame.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>Presses so far in this run (each is a new <see cref="Finger"/>).</summary>
    public long PressCount { get; private set; }

    /// <summary>The fingers held now, in press order, leaving out those whose press began over the interface
    /// when <paramref name="ignoreStartedOverGui"/> is set. The list is new on every call.</summary>

    public List<Finger> GetFingers(bool ignoreStartedOverGui = false)
    {
        var list = new List<Finger>(_fingers.Count);
        foreach (var f in _fingers)
            if (f.Set && !(ignoreStartedOverGui && f.IsOverGui)) list.Add(f);
        return list;
    }

    public void BeginFrame()
    {
        _fingers.RemoveAll(static f => !f.Set);
        foreach (var f in _fingers)
        {
            f.Down = false;
            f.LastScreenPosition = f.ScreenPosition;
        }
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        Queue.Drain(_events);
        Tape?.Reports(_time.FrameCount, _events);
        foreach (var e in _events) Apply(e);
        _events.Clear();
        Keyboard.EndApply();
        var scale = _display.Scale;
        foreach (var f in _fingers) f.ScaledDelta = f.ScreenDelta / scale;
    }

    public void DispatchInput()
    {
        if (_fingers.Count == 0) return;
        foreach (var f in _fingers)
        {
            if (f.Down) continue;
            f.Age += _time.FrameDeltaTime;
            f.UnscaledAge += _time.UnscaledDeltaTime;
        }
        // Handlers cannot change this list: new presses only queue up for the next frame.
        foreach (var f in _fingers)
            if (f.Down) _downHandlers.Raise(FingerDown, f, _log);
        foreach (var f in _fingers)
            _updateHandlers.Raise(FingerUpdate, f, _log);
        foreach (var f in _fingers)
            if (f.Up) _upHandlers.Raise(FingerUp, f, _log);
    }

    private void Apply(in DeviceEvent e)
    {
        switch (e.Kind)
        {
            case DeviceEventKind.PointerDown:
                Press(e.Finger, e.Position);
                break;
            case DeviceEventKind.PointerMove:
            {
                var held = Held(e.Finger);
                if (held is not null) held.ScreenPosition = e.Position;
                Pointer.OnMove(e.Finger, e.Position, held);
                break;
            }
            case DeviceEventKind.PointerUp:
            {
                var held = Held(e.Finger);
                if (held is not null) Lift(held, e.Position);
                break;
            }
            default:
                Keyboard.Apply(e);
                break;
        }
    }

    private void Press(int index, Vector2 position)
    {
        var earlier = Held(index);
        if (earlier is not null) Lift(earlier, earlier.ScreenPosition);
        var othersHeld = false;
        foreach (var f in _fingers) othersHeld |= f.Set;
        PressCount++;
        var now = _time.UnscaledTimeAsDouble;
        var finger = new Finger(index, position, IsOverInterface(position), IsDoubleClickOnGui(index, position, now), now);
        _fingers.Add(finger);
        Pointer.OnPress(finger, othersHeld);
    }

    private void Lift(Finger finger, Vector2 position)
    {
        finger.ScreenPosition = position;
        finger.Set = false;
        finger.Up = true;
        finger.LiftedOverGui = IsOverInterface(position);
        if (finger.IsForGui) _lastClickOnGui[finger.Index] = (finger.DownAt, position);
        Pointer.OnRelease(finger);
    }

    private bool IsDoubleClickOnGui(int index, Vector2 position, double now)
    {
        if (!_lastClickOnGui.TryGetValue(index, out var first)) return false;
        var near = Vector2.Distance(position, first.LiftedAt) <= DoubleClickDistance * _display.Scale;
        return near && !GameTime.IsPast(now, first.DownAt + DoubleClickTime);
    }

    private Finger? Held(int index)
    {
        foreach (var f in _fingers)
            if (f.Index == index && f.Set) return f;
        return null;
    }

    private bool IsOverInterface(Vector2 position)
    {
        var test = OverInterfaceTest;
        if (test is null) return false;
        try
        {
            return test(position);
        }
        catch (Exception e)
        {
            _log.Exception("Touch.OverInterfaceTest (the press counts as not over the interface)", e);
            return false;
        }
    }
}
