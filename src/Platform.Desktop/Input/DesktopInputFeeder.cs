using System.Numerics;
using System.Text;
using Platform.Input;

namespace Platform.Desktop.Input;

/// <summary>Turns the window's raw input into the engine's device reports, one <see cref="DesktopInputFrame"/> at a
/// time. The left mouse button is finger 0 (down, moves while held, up) and its hover moves the pointer too; touch
/// points are fingers 1 and up, each touch id keeping its finger until it lifts; keys go by their engine names and a
/// key pressed and released within one frame still reports down then up, as does a mouse click: the frame shows it, or
/// the display server's reports count a press the frame does not show (press and release both between two frames);
/// typed characters arrive as text. Feed every frame, in order, from the window's thread.</summary>
public sealed class DesktopInputFeeder
{
    /// <summary>The mouse's finger index.</summary>
    public const int MouseFinger = 0;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly DeviceEventQueue _queue;
    private readonly List<TrackedTouch> _touches = new();
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysHeldNow = new bool[KeyCount];
    private readonly StringBuilder _text = new();
    private bool _mouseDown;
    private Vector2? _mouseAt;
    private long _mousePresses;
    private long _serverPresses;

    /// <summary>A feeder pushing into <paramref name="queue"/> (the runtime's <c>Input.Queue</c>).</summary>
    public DesktopInputFeeder(DeviceEventQueue queue) => _queue = queue ?? throw new ArgumentNullException(nameof(queue));

    /// <summary>Pushes the reports of one frame: pointer ones first (mouse, then touches), then keys, then text.</summary>
    public void Feed(DesktopInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        FeedMouse(frame);
        FeedTouches(frame);
        FeedKeys(frame);
        FeedText(frame);
    }

    private void FeedMouse(DesktopInputFrame frame)
    {
        var at = frame.MousePosition;
        if (_mouseDown && (frame.LeftReleased || !frame.LeftButton)) MouseUp(at);
        if (frame.LeftPressed)
        {
            if (_mouseDown) MouseUp(at);
            MouseDown(at);
            // The frame saw the press, yet the button is up already: the click fell inside the frame.
            if (!frame.LeftButton) MouseUp(at);
        }
        else if (_mouseAt != at && (_mouseDown || frame.MouseInWindow))
        {
            _queue.PointerMove(MouseFinger, at);
            _mouseAt = at;
        }
        FeedClicksBetweenFrames(frame, at);
    }

    /// <summary>The display server reported presses over the window that no frame showed, and the button is up on both
    /// sides: each was a press and a release between two frames, so each becomes a click of this frame.</summary>
    private void FeedClicksBetweenFrames(DesktopInputFrame frame, Vector2 at)
    {
        if (!frame.ServerReportsLeft) return;
        _serverPresses += frame.ServerLeftPresses;
        if (!frame.ServerLeftHeld && !frame.LeftButton && !_mouseDown)
        {
            while (_mousePresses < _serverPresses)
            {
                MouseDown(at);
                MouseUp(at);
            }
        }
        // A press the server did not report (one sent to the window by another program) counts as reported.
        _serverPresses = Math.Max(_serverPresses, _mousePresses);
    }

    private void MouseDown(Vector2 at)
    {
        _queue.PointerDown(MouseFinger, at);
        _mouseDown = true;
        _mouseAt = at;
        _mousePresses++;
    }

    private void MouseUp(Vector2 at)
    {
        _queue.PointerUp(MouseFinger, at);
        _mouseDown = false;
        _mouseAt = at;
    }

    private void FeedTouches(DesktopInputFrame frame)
    {
        var ids = frame.TouchIds;
        var points = frame.TouchPoints;
        for (var i = 0; i < _touches.Count;)
        {
            var touch = _touches[i];
            if (IndexOf(ids, touch.Id, ids.Count) >= 0)
            {
                i++;
                continue;
            }
            _queue.PointerUp(touch.Finger, touch.Position);
            _touches.RemoveAt(i);
        }
        var count = Math.Min(ids.Count, points.Count);
        for (var i = 0; i < count; i++)
        {
            if (IndexOf(ids, ids[i], i) >= 0) continue; // the same id twice in one frame: the first one counts
            var at = points[i];
            var tracked = Tracked(ids[i]);
            if (tracked < 0)
            {
                var finger = FreeFinger();
                _touches.Add(new TrackedTouch(ids[i], finger, at));
                _queue.PointerDown(finger, at);
            }
            else if (_touches[tracked].Position != at)
            {
                _touches[tracked] = _touches[tracked] with { Position = at };
                _queue.PointerMove(_touches[tracked].Finger, at);
            }
        }
    }

    private int Tracked(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == id) return i;
        return -1;
    }

    /// <summary>The lowest finger above the mouse's that no held touch uses.</summary>
    private int FreeFinger()
    {
        for (var finger = MouseFinger + 1; ; finger++)
        {
            var used = false;
            foreach (var t in _touches) used |= t.Finger == finger;
            if (!used) return finger;
        }
    }

    private static int IndexOf(IReadOnlyList<int> ids, int id, int before)
    {
        for (var i = 0; i < before; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    private void FeedKeys(DesktopInputFrame frame)
    {
        foreach (var raw in frame.KeysPressed)
        {
            var key = RaylibKeys.ToKey(raw);
            // A second window key with the same engine name (keypad Enter beside Enter) does not press it again.
            if (key == Key.None || _keysDown[(int)key]) continue;
            _keysDown[(int)key] = true;
            _queue.KeyDown(key);
        }
        foreach (var raw in frame.KeysRepeated)
        {
            var key = RaylibKeys.ToKey(raw);
            if (key != Key.None && _keysDown[(int)key]) _queue.KeyDown(key);
        }
        Array.Clear(_keysHeldNow);
        foreach (var raw in frame.KeysHeld) _keysHeldNow[(int)RaylibKeys.ToKey(raw)] = true;
        for (var k = 1; k < KeyCount; k++)
        {
            if (!_keysDown[k] || _keysHeldNow[k]) continue;
            _keysDown[k] = false;
            _queue.KeyUp((Key)k);
        }
    }

    private void FeedText(DesktopInputFrame frame)
    {
        var typed = frame.CharactersTyped;
        if (typed.Count == 0) return;
        Span<char> utf16 = stackalloc char[2];
        foreach (var codepoint in typed)
            if (Rune.IsValid(codepoint)) _text.Append(utf16[..new Rune(codepoint).EncodeToUtf16(utf16)]);
        if (_text.Length > 0) _queue.Text(_text.ToString());
        _text.Clear();
    }
}
