using System.Numerics;
using Platform.Audio;
using Platform.Haptics;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>Injected input and what was played. Presses, moves, releases, keys and text go into the same device
/// queue the desktop window feeds and take effect at the next stepped frame; Drag and Tap step the host
/// themselves. Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed partial class HeadlessHost
{
    private readonly Dictionary<int, Vector2> _fingerPositions = new();

    private DeviceEventQueue DeviceQueue => Runtime.Input.Queue;

    /// <summary>Queues a press of finger <paramref name="finger"/> (0 = mouse) at a screen position.</summary>
    public void Press(Vector2 screenPos, int finger = 0)
    {
        DeviceQueue.PointerDown(finger, screenPos);
        _fingerPositions[finger] = screenPos;
    }

    /// <summary>Queues a move of finger <paramref name="finger"/>; for the mouse it also moves the hovering pointer.</summary>
    public void MoveTo(Vector2 screenPos, int finger = 0)
    {
        DeviceQueue.PointerMove(finger, screenPos);
        _fingerPositions[finger] = screenPos;
    }

    /// <summary>Queues the release of finger <paramref name="finger"/> where it was last pressed or moved to.</summary>
    public void Release(int finger = 0)
        => DeviceQueue.PointerUp(finger, _fingerPositions.TryGetValue(finger, out var p) ? p : Vector2.Zero);

    /// <summary>Queues the release of finger <paramref name="finger"/> at a screen position.</summary>
    public void Release(Vector2 screenPos, int finger = 0)
    {
        DeviceQueue.PointerUp(finger, screenPos);
        _fingerPositions[finger] = screenPos;
    }

    /// <summary>Presses at <paramref name="from"/> and steps one frame, then moves in <paramref name="frames"/>
    /// equal steps to <paramref name="to"/> stepping a frame after each, then releases and steps one more frame
    /// (frames + 2 frames in all).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int finger = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Press(from, finger);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames), finger);
            Step();
        }
        Release(to, finger);
        Step();
    }

    /// <summary>Presses at a position, holds for two frames, releases and steps one more frame (three frames),
    /// so even input that is only polled sees the press.</summary>
    public void Tap(Vector2 screenPos, int finger = 0)
    {
        Press(screenPos, finger);
        Step(2);
        Release(screenPos, finger);
        Step();
    }

    /// <summary>Queues a key going down (again while held: a key repeat).</summary>
    public void PressKey(Key key) => DeviceQueue.KeyDown(key);

    public void ReleaseKey(Key key) => DeviceQueue.KeyUp(key);

    /// <summary>Queues typed characters for text fields; they arrive together at the next frame.</summary>
    public void Type(string text) => DeviceQueue.Text(text);

    /// <summary>Sets the window size in pixels that the display reports.</summary>
    public void Resize(int width, int height) => Runtime.Display.Resize(width, height);

    /// <summary>Every sound asked for so far (the headless run has no audio device, so all go to the silent record).</summary>
    public IReadOnlyList<PlayedSound> PlayedSounds => Runtime.Audio.SilentRecord;

    /// <summary>Every haptic asked for so far, read from the runtime's recording haptics.</summary>
    public IReadOnlyList<HapticCall> PlayedHaptics => Runtime.Haptics is RecordingHaptics recorder
        ? recorder.Calls
        : throw new InvalidOperationException(
            $"PlayedHaptics reads a RecordingHaptics, but Runtime.Haptics is a {Runtime.Haptics.GetType().Name}: install a RecordingHaptics to record.");
}
