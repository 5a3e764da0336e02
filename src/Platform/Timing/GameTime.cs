namespace Platform.Timing;

/// <summary>The runtime's frame clock: game time (scaled), unscaled time, deltas, time scale and fixed step. The
/// running times are kept in double precision, so they stay exact to well under a microsecond however long the game
/// runs; the float readings are for callers that only look at them.</summary>
public sealed class GameTime
{
    /// <summary>Clock readings closer than this many seconds count as the same moment. A frame step or a wait written
    /// in binary misses its decimal value by a hair (1/60 s and 0.85 s have no exact binary form), so a wait that ends
    /// exactly on a frame boundary would otherwise end a frame late or early by chance.</summary>
    public const double Tolerance = 1e-5;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;

    /// <summary>The longest real frame the clock accepts; longer frames (a stall, a debugger) are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of game time since start-up (stretched by the time scale).</summary>
    public float Time => (float)_time;

    /// <summary><see cref="Time"/> in full precision: measure spans and set deadlines with this one.</summary>
    public double TimeAsDouble => _time;

    public float UnscaledTime => (float)_unscaledTime;

    /// <summary><see cref="UnscaledTime"/> in full precision.</summary>
    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Game time of the current frame; during fixed steps it reads the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedTime => (float)_fixedTime;

    /// <summary><see cref="FixedTime"/> in full precision.</summary>
    public double FixedTimeAsDouble => _fixedTime;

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

    /// <summary>True once a clock reading has reached <paramref name="deadline"/> (within <see cref="Tolerance"/>).</summary>
    public static bool HasReached(double now, double deadline) => now + Tolerance >= deadline;

    /// <summary>True once a clock reading lies beyond <paramref name="moment"/> by more than <see cref="Tolerance"/>: held
    /// for exactly 300 frames of 1/60 s, a touch has lasted 5 s, not more.</summary>
    public static bool IsPast(double now, double moment) => now > moment + Tolerance;

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        FrameDeltaTime = realDelta * _timeScale;
        _time += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal bool TryTakeFixedStep()
    {
        if (Accumulator + 1e-7f < _fixedDeltaTime) return false;
        Accumulator -= _fixedDeltaTime;
        _fixedTime += _fixedDeltaTime;
        return true;
    }
}
