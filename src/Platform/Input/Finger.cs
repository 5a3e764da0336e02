using System.Numerics;
using Platform.Hosting;

namespace Platform.Input;

/// <summary>One press of the mouse button (finger 0) or one touch point (1 and up), from the frame it goes down
/// to the frame it lifts. Every press is a new <see cref="Finger"/>, so a reference kept from a finger-down
/// event always means that press. Positions are screen pixels, origin bottom-left, y up; the values are those
/// of the current frame and change only in the input step (step 1) and the dispatch step (step 5, Age).</summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 position, bool isOverGui, bool isDoubleClickOnGui, double downAt)
    {
        Index = index;
        ScreenPosition = position;
        StartScreenPosition = position;
        LastScreenPosition = position;
        IsOverGui = isOverGui;
        IsDoubleClickOnGui = isDoubleClickOnGui;
        DownAt = downAt;
        Down = true;
        Set = true;
    }

    /// <summary>0 for the mouse, 1 and up for touch points.</summary>
    public int Index { get; }

    /// <summary>Where the finger is this frame, in pixels.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 StartScreenPosition { get; }

    /// <summary>Where the finger was last frame; on the frame it went down, where it went down.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Pixels moved since last frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement since last frame in logical pixels: <see cref="ScreenDelta"/> divided by the display's
    /// pixel density (<see cref="Display.Scale"/>). A window shows more of the game when it grows, never a
    /// larger hand movement, so the same movement of the hand gives the same value at any window size and on
    /// a high-density screen alike.</summary>
    public Vector2 ScaledDelta { get; internal set; }

    /// <summary>Game seconds the finger has been down: 0 on the frame it went down, then each frame's game
    /// delta added at the dispatch step (so it stretches with the time scale).</summary>
    public float Age { get; internal set; }

    /// <summary>Like <see cref="Age"/>, in real seconds (the time scale does not stretch it).</summary>
    public float UnscaledAge { get; internal set; }

    /// <summary>True on the frame the finger went down.</summary>
    public bool Down { get; internal set; }

    /// <summary>True while the finger is held; false on the frame it lifted.</summary>
    public bool Set { get; internal set; }

    /// <summary>True on the frame the finger lifted.</summary>
    public bool Up { get; internal set; }

    /// <summary>Whether the press began over an interface element, decided once when it went down by
    /// <see cref="TouchInput.OverInterfaceTest"/> (false while no test is installed).</summary>
    public bool IsOverGui { get; }

    /// <summary>Whether the press is the second click of a double click on the interface: it went down within
    /// <see cref="TouchInput.DoubleClickTime"/> of an earlier press of the same finger that began over an interface
    /// element, near where that one lifted. The element may be gone by now (a start button hides itself at the
    /// first click), yet the press belongs to it, not to the game.</summary>
    public bool IsDoubleClickOnGui { get; }

    /// <summary>Whether the press belongs to the interface: it began over an element (<see cref="IsOverGui"/>) or it
    /// is the second click of a double click on one (<see cref="IsDoubleClickOnGui"/>). Game controls leave such
    /// presses to the interface.</summary>
    public bool IsForGui => IsOverGui || IsDoubleClickOnGui;

    /// <summary>Whether the finger lifted over an interface element, decided by the same test when it lifted (false
    /// while it is held).</summary>
    public bool LiftedOverGui { get; internal set; }

    /// <summary>Real time (the runtime's unscaled clock) when the finger went down.</summary>
    internal double DownAt { get; }

    public override string ToString() => $"Finger {Index} at {ScreenPosition} ({(Set ? "down" : "up")})";
}
