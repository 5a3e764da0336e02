/*
 * Checks how time turns into tween progress: loop kinds, delays, and the global and per-tween time
 * scales. Frames have a fixed length, so a tween's time is frames × length × the scales that
 * apply, and expected values can be worked out by hand. The global scale is set through Time after
 * the host is created.
 */
namespace Platform.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void YoyoLoopPlaysForwardThenTheSamePassInReverse()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var steps = 0;
        var completed = 0;
        // No ease is set, so this also pins the default curve: a quarter of the way in, 10 × (1 -
        // 0.75²) = 4.375.
        var tween = Tween.To(() => v, x => v = x, 10f, 1f).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);

        var samples = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step(1, 0.25f);
            samples.Add(v);
        }
        // Forward pass on out-quad, then the same curve played backwards: 1 - (1 - t)² read from the far end.
        float[] expected = [4.375f, 7.5f, 9.375f, 10f, 9.375f, 7.5f, 4.375f, 0f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], samples[i], 4);
        Assert.Equal(2, steps);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ForeverLoopsKeepGoingAndNeverComplete()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var completed = false;
        var tween = Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed = true);
        // 100 s at 0.5 s a pass is 200 passes. The count is even, so the next pass runs forward
        // and 0.2 s of it gives 0.4.
        host.Step(1000, 0.1f);
        Assert.True(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(200, tween.CompletedLoops);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
        host.Step(2, 0.1f);
        Assert.Equal(0.4f, v, 3);
    }

    [Fact]
    public void RestartAndIncrementalLoopsStartEachPassWhereTheyShould()
    {
        using var host = new HeadlessHost();
        float restart = 0f, incremental = 0f;
        Tween.To(() => restart, x => restart = x, 2f, 1f).SetEase(Ease.Linear).SetLoops(3);
        Tween.To(() => incremental, x => incremental = x, 2f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // At 1.5 s both are halfway through the second pass. The restarting one is back at 1,
        // while the incremental one adds to the 2 already gained and stands at 3.
        host.Step(6, 0.25f);
        Assert.Equal(1f, restart, 4);
        Assert.Equal(3f, incremental, 4);
        host.Step(6, 0.25f);
        Assert.Equal(2f, restart);
        Assert.Equal(6f, incremental, 4);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenItEnds()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var started = 0;
        var tween = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        host.Step(1, 0.25f);
        // Changed during the delay. The tween must pick up 6 as its start, so half a second of
        // movement towards 10 gives 8; a start read at creation would give 5.
        v = 6f;
        host.Step(1, 0.25f);
        Assert.Equal(6f, v);
        // The second frame uses up the delay exactly, leaving no time for the tween itself.
        Assert.Equal(0f, tween.Elapsed);
        host.Step(2, 0.25f);
        Assert.Equal(8f, v, 4);
        Assert.Equal(1, started);
        Assert.Equal(1.5f, tween.FullDuration);
    }

    [Fact]
    public void GlobalTimeScaleStretchesTweensUnlessUnscaled()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0.5f;
        float scaled = 0f, unscaled = 0f;
        var a = Tween.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        var b = Tween.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // One second of frames is 0.5 s of scaled time, but a full second for the tween set to
        // unscaled updates.
        host.Step(10, 0.1f);
        Assert.Equal(0.5f, scaled, 4);
        Assert.True(a.IsPlaying);
        Assert.Equal(1f, unscaled);
        Assert.False(b.IsActive);
        host.Step(10, 0.1f);
        Assert.Equal(1f, scaled);
        Assert.False(a.IsActive);
    }

    [Fact]
    public void OwnTimeScaleMultipliesTheGlobalOneAndDoesNotResumeAPause()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0.4f;
        var v = 0f;
        var tween = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetTimeScale(0.2f);
        host.Step(10, 0.1f);
        // 1 s × 0.4 × 0.2 = 0.08: the two scales multiply.
        Assert.Equal(0.08f, v, 4);

        tween.Pause();
        tween.TimeScale = 1f;
        host.Step(10, 0.1f);
        Assert.Equal(0.08f, v, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // The own scale is now 1, so 0.5 s × 0.4 adds 0.2 to the 0.08 held during the pause.
        host.Step(5, 0.1f);
        Assert.Equal(0.28f, v, 4);
    }
}
