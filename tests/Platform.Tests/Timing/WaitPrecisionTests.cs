using System.Collections;

namespace Platform.Tests.Timing;

public class WaitPrecisionTests
{
    private const float Frame = 1f / 60f;

    public sealed class Stopwatch : Behaviour
    {
        public int Started;
        public int? Scaled;
        public int? Realtime;
        public int? Called;

        public void Begin(float seconds)
        {
            Started = Time.FrameCount;
            StartCoroutine(WaitScaled(seconds));
            StartCoroutine(WaitRealtime(seconds));
            Invoke(nameof(Ring), seconds);
        }

        private IEnumerator WaitScaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Scaled = Time.FrameCount - Started;
        }

        private IEnumerator WaitRealtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Realtime = Time.FrameCount - Started;
        }

        private void Ring() => Called = Time.FrameCount - Started;
    }

    /// <summary>At 1/60 s a frame a wait of s seconds ends on frame 60 × s after it began, never a frame later, whether
    /// the game has just started or has run for ten hours.</summary>
    [Theory]
    [InlineData(0.5f, 30, 0)]
    [InlineData(0.85f, 51, 0)]
    [InlineData(1.8f, 108, 0)]
    [InlineData(2f, 120, 0)]
    [InlineData(0.1f, 6, 0)]
    [InlineData(0.6f, 36, 0)]
    [InlineData(1.5f, 90, 0)]
    [InlineData(0.5f, 30, 10)]
    [InlineData(0.85f, 51, 10)]
    [InlineData(1.8f, 108, 10)]
    [InlineData(2f, 120, 10)]
    public void AWaitEndsOnTheFrameThatReachesItsEnd(float seconds, int frames, int hoursPlayedBefore)
    {
        using var host = new HeadlessHost(frameDelta: Frame);
        PlayFor(host, hoursPlayedBefore);
        host.Step(7); // start between two frames some way into the run, not at time zero
        var watch = new GameObject("watch").AddComponent<Stopwatch>();
        watch.Begin(seconds);

        host.Step(frames - 1);
        Assert.Equal((null, null, null), (watch.Scaled, watch.Realtime, watch.Called));
        host.Step();
        Assert.Equal((frames, frames, frames), (watch.Scaled, watch.Realtime, watch.Called));
        Assert.Equal((hoursPlayedBefore * 216_000 + 7 + frames) * (double)Frame, host.Runtime.Time.TimeAsDouble, 6);
    }

    /// <summary>Ten hours of frames lose nothing: the clock reads the sum of the steps it was given (a step of 1/60 s
    /// in single precision is 0.0166666675 s, so 2,160,000 of them are 36000.0019 s).</summary>
    [Fact]
    public void TenHoursOfFramesAddUpToTheirSum()
    {
        using var host = new HeadlessHost(frameDelta: Frame);
        PlayFor(host, 10);
        var sum = 2_160_000 * (double)Frame;
        Assert.Equal(sum, host.Runtime.Time.TimeAsDouble, 6);
        Assert.Equal(sum, host.Runtime.Time.UnscaledTimeAsDouble, 6);
        Assert.Equal((float)sum, Time.TimeSinceStart);
    }

    /// <summary>Moves the clock on by whole hours of 1/60 s frames without running them.</summary>
    private static void PlayFor(HeadlessHost host, int hours)
    {
        var time = host.Runtime.Time;
        for (var i = 0; i < hours * 3600 * 60; i++)
        {
            time.Advance(Frame);
            time.Accumulator = 0f;
        }
    }
}
