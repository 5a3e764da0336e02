using System.Numerics;

namespace Platform.Input;

/// <summary>The primary pointer: the mouse, or on a touch screen the touch that went down while nothing else was
/// held; it stays primary until it lifts. The went-down and went-up flags hold for exactly one frame (both are
/// set when a press and its release fall in the same frame).</summary>
public sealed class PointerState
{
    private Finger? _primary;

    /// <summary>Screen position in pixels (origin bottom-left): the primary finger while it is held, otherwise
    /// the mouse as it hovers, otherwise where the last press lifted.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while the primary button or touch is held.</summary>
    public bool IsPrimaryDown => _primary is not null;

    /// <summary>True on the frame the primary button or touch went down.</summary>
    public bool PrimaryWentDown { get; private set; }

    /// <summary>True on the frame the primary button or touch went up.</summary>
    public bool PrimaryWentUp { get; private set; }

    internal void BeginFrame()
    {
        PrimaryWentDown = false;
        PrimaryWentUp = false;
    }

    internal void OnPress(Finger finger, bool othersHeld)
    {
        if (_primary is not null || othersHeld) return;
        _primary = finger;
        PrimaryWentDown = true;
        Position = finger.ScreenPosition;
    }

    internal void OnMove(int index, Vector2 position, Finger? finger)
    {
        if (finger is not null && finger == _primary) Position = position;
        else if (_primary is null && index == 0) Position = position;
    }

    internal void OnRelease(Finger finger)
    {
        if (finger != _primary) return;
        _primary = null;
        PrimaryWentUp = true;
        Position = finger.ScreenPosition;
    }
}
