namespace Platform.Timing;

/// <summary>The runtime's frame clock: game time (scaled), unscaled time, deltas, time scale and fixed step.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>The longest real frame the clock accepts; longer frames (a stall, a debugger) are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of game time since start-up (stretched by the time scale).</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Game time of the current frame; during fixed steps it reads the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal float Accumulator { get; set; }

    /// <summary>Global time scale; 0 freezes game time, negative values are refused and read as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds of game time per physics step (0.02 by default); kept above 0.0001.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) ? Math.Max(value, 0.0001f) : 0.02f;
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = realDelta * _timeScale;
        Time += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal bool TryTakeFixedStep()
    {
        if (Accumulator + 1e-7f < _fixedDeltaTime) return false;
        Accumulator -= _fixedDeltaTime;
        FixedTime += _fixedDeltaTime;
        return true;
    }
}
