using System.Numerics;

namespace Platform.Input;

/// <summary>The one queue every host feeds with device reports (the desktop window and the headless host alike).
/// Reports wait here until the next frame's input step applies them, in the order they were pushed.
/// Pushing is safe from any thread.</summary>
public sealed class DeviceEventQueue
{
    private readonly object _gate = new();
    private readonly List<DeviceEvent> _pending = new();

    /// <summary>Reports waiting for the next input step.</summary>
    public int Count
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

    /// <summary>A press of finger <paramref name="finger"/> (0 = mouse, 1 and up = touch points) at a screen
    /// position in pixels, origin bottom-left. A press of a finger that is already down ends that press first.</summary>
    public void PointerDown(int finger, Vector2 position) => PushPointer(DeviceEventKind.PointerDown, finger, position);

    /// <summary>Finger <paramref name="finger"/> is now at <paramref name="position"/>; for the mouse (finger 0)
    /// this also moves the pointer while no button is held.</summary>
    public void PointerMove(int finger, Vector2 position) => PushPointer(DeviceEventKind.PointerMove, finger, position);

    /// <summary>Finger <paramref name="finger"/> lifted at <paramref name="position"/>; ignored when it is not down.</summary>
    public void PointerUp(int finger, Vector2 position) => PushPointer(DeviceEventKind.PointerUp, finger, position);

    /// <summary>A key went down; pushing it again while it is held counts as a key repeat. <see cref="Key.None"/>
    /// is ignored, so hosts may pass device keys they have no name for.</summary>
    public void KeyDown(Key key) => PushKey(DeviceEventKind.KeyDown, key);

    /// <summary>A key went up; ignored when it is not down.</summary>
    public void KeyUp(Key key) => PushKey(DeviceEventKind.KeyUp, key);

    /// <summary>Characters typed, for text fields; control characters are dropped (editing keys such as Backspace
    /// arrive as keys).</summary>
    public void Text(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (_gate)
        {
            foreach (var c in text)
                if (!char.IsControl(c)) _pending.Add(new DeviceEvent(DeviceEventKind.Text, 0, default, Key.None, c));
        }
    }

    /// <summary>Moves every waiting report into <paramref name="into"/> (cleared first), oldest first.</summary>
    internal void Drain(List<DeviceEvent> into)
    {
        into.Clear();
        lock (_gate)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    private void PushPointer(DeviceEventKind kind, int finger, Vector2 position)
    {
        if (finger < 0)
            throw new ArgumentOutOfRangeException(nameof(finger), finger,
                "A finger index is never negative: the mouse is finger 0 and touch points are 1 and up.");
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentException($"Pointer position {position} is not a finite screen position in pixels.", nameof(position));
        lock (_gate) _pending.Add(new DeviceEvent(kind, finger, position, Key.None, '\0'));
    }

    private void PushKey(DeviceEventKind kind, Key key)
    {
        if (key == Key.None) return;
        if (!Enum.IsDefined(key))
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key of the Key list: map the device key to a Key value first.");
        lock (_gate) _pending.Add(new DeviceEvent(kind, 0, default, key, '\0'));
    }
}
