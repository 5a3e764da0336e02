using Platform.Timing;

namespace Platform.Replays;

/// <summary>The local clock of a recorded or replayed run: it starts where the recording started and moves on by
/// each frame's real delta, so the times the game reads and stores come out the same in the replay.</summary>
internal sealed class TapeClock
{
    private readonly LocalClock _clock;
    private readonly DateTime _start;
    private long _elapsedTicks;

    public TapeClock(LocalClock clock, DateTime start)
    {
        _clock = clock;
        _start = start;
        clock.Offset = TimeSpan.Zero;
        clock.SetNow(start);
    }

    public void Advance(float realDelta)
    {
        _elapsedTicks += (long)Math.Round(realDelta * (double)TimeSpan.TicksPerSecond);
        _clock.SetNow(_start + TimeSpan.FromTicks(_elapsedTicks));
    }

    /// <summary>Lets the clock run on its own again.</summary>
    public void Release() => _clock.SetNow(null);
}
