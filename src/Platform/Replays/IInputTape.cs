using Platform.Input;

namespace Platform.Replays;

/// <summary>What a recording or a replay sees of every frame: the frame's start (the real delta, which a replay
/// replaces with the recorded one), the device reports the input step applies (which a replay replaces with the
/// recorded ones), and the application pausing and resuming.</summary>
internal interface IInputTape
{
    /// <summary>True while a replay drives the run: the host's own pause and resume do not count.</summary>
    bool Replaying { get; }

    /// <summary>Frame <paramref name="frame"/> (0 = the first) starts with <paramref name="realDelta"/> seconds;
    /// returns the delta the frame runs with.</summary>
    float BeginFrame(int frame, float realDelta);

    /// <summary>The device reports the input step of <paramref name="frame"/> is about to apply, oldest first.</summary>
    void Reports(int frame, List<DeviceEvent> reports);

    /// <summary>The host paused or resumed the application before <paramref name="frame"/>.</summary>
    void PauseChanged(int frame, bool paused);
}
