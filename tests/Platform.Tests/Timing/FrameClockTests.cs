/*
 * Runs a headless host for a set number of frames and checks how many fixed steps game time
 * yields, and that a zero time scale stops game time while unscaled time goes on.
 */
namespace Platform.Tests.Timing;

public class FrameClockTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// Expected steps are scaled time over the 0.02 s step: 10 × 0.1 s × 0.5 is 0.5 s, or 25 steps,
    /// and 1/3 s holds 16 whole ones.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(0.1f, 10, 1f, 50)]
    [InlineData(0.1f, 10, 0.5f, 25)]
    [InlineData(2f, 1, 1f, 16)] // a 2 s stall is cut to 1/3 s
    public void FixedStepsFollowScaledGameTime(float delta, int frames, float scale, int expectedSteps)
    {
        using var host = new HeadlessHost(frameDelta: delta);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Runtime.Time.TimeScale = scale;
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void ATimeScaleOfZeroFreezesGameTimeButNotRealTime()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.Runtime.Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0f, host.Runtime.Time.Time);
        Assert.InRange(host.Runtime.Time.UnscaledTime, 0.49f, 0.51f);
        // A negative scale reads back as 0, so time cannot run backwards.
        host.Runtime.Time.TimeScale = -3f;
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
    }
}
