using Platform.Hosting;

namespace Platform.Timing;

/// <summary>Game code's view of the current runtime's frame clock.</summary>
public static class Time
{
    private static GameTime Clock => Runtime.Current.Time;

    /// <summary>Game seconds since start-up.</summary>
    public static float TimeSinceStart => Clock.Time;

    /// <summary>Game seconds since start-up in full precision: keep a moment in this one to measure a span or set a
    /// deadline (see <see cref="GameTime.HasReached"/> and <see cref="GameTime.IsPast"/>).</summary>
    public static double TimeSinceStartAsDouble => Clock.TimeAsDouble;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static double UnscaledTimeAsDouble => Clock.UnscaledTimeAsDouble;

    /// <summary>Game seconds of this frame (the fixed step while physics steps run).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int FrameCount => Clock.FrameCount;
}
