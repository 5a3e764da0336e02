/*
 * Checks how a tween sequence lays its parts out on one timeline and how it loops, dies and guards
 * the tweens inside it. The tests build a chain over local variables or a transform, advance a
 * HeadlessHost by a number of frames of fixed length, then compare the values the setters wrote.
 * Nothing moves between calls to Step, so expected values follow from frames times frame length.
 * The host is created first and disposed when the test ends.
 */
namespace Platform.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void RestartLoopsPutTheValueBackBeforeEachPass()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var passes = 0;
        var callbacks = 0;
        var completed = 0;
        // The same variable is driven by three tweens in turn, so a pass only looks right if a
        // later tween starts from where the earlier one ended, and if the loop restores 0 before
        // the next pass.
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 0.1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => v, x => v = x, -1f, 0.1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => v, x => v = x, 1f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(3)
            .SetId("VibratingSling")
            .OnStepComplete(() => passes++)
            .OnComplete(() => completed++);
        Assert.Equal(0.3f, sequence.Duration, 5);

        // Sampled between the step ends: each pass goes 0 → 1 → -1 → 1, and the next one starts again from 0.
        var samples = new List<float>();
        // The short first frame shifts sampling off the joints: times are 0.025, 0.075, 0.125 and
        // so on. At 0.125 the second tween is a quarter of the way from 1 to -1, which gives 0.5.
        host.Step(1, 0.025f);
        samples.Add(v);
        for (var i = 1; i < 18; i++)
        {
            host.Step(1, 0.05f);
            samples.Add(v);
        }
        float[] pass = [0.25f, 0.75f, 0.5f, -0.5f, -0.5f, 0.5f];
        for (var i = 0; i < samples.Count; i++) Assert.Equal(pass[i % 6], samples[i], 3);
        Assert.True(sequence.IsActive);
        // The 18 samples end at 0.875 s; this frame passes 0.9 s, the end of the third pass.
        host.Step(1, 0.05f);
        Assert.Equal(1f, v);
        Assert.Equal(3, passes);
        Assert.Equal(3, callbacks);
        Assert.Equal(1, completed);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void YoyoSequencePlaysBackToTheStart()
    {
        using var host = new HeadlessHost();
        var scale = Vector3.One;
        var pulse = Tween.Sequence()
            .Append(Tween.To(() => scale, s => scale = s, new Vector3(0.9f), 0.25f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo).SetId("ButtonPulsatingLaunch");
        host.Step(1, 0.25f);
        Assert.Equal(0.9f, scale.X, 4);
        host.Step(1, 0.125f);
        Assert.Equal(0.95f, scale.X, 4);
        host.Step(1, 0.125f);
        Assert.Equal(1f, scale.X, 4);
        // Third pass, running forward again: halfway from 1 to 0.9. The kill below must leave the
        // value there.
        host.Step(1, 0.125f);
        Assert.Equal(0.95f, scale.X, 4);

        Tweens.Kill("ButtonPulsatingLaunch");
        host.Step(3, 0.1f);
        Assert.Equal(0.95f, scale.X, 4);
        Assert.False(pulse.IsActive);
    }

    [Fact]
    public void JoinAndInsertPlaceTweensOnTheTimeline()
    {
        using var host = new HeadlessHost();
        float x = 0f, y = 0f, z = 0f, w = 0f;
        // Resulting spans in seconds: x 0 to 1, y 0 to 0.5 because Join shares the start of x, z 1
        // to 2, then a pause to 2.5. w is inserted at 0.5 and its own delay adds 0.5, so it runs
        // from 1 to 2.
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => z, v => z = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Insert(0.5f, Tween.To(() => w, v => w = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        Assert.Equal(2.5f, sequence.Duration, 5);
        // The four nested tweens are not counted; only the sequence is.
        Assert.Equal(1, Tweens.ActiveCount);

        host.Step(3, 0.25f);
        Assert.Equal(0.75f, x, 4);
        Assert.Equal(1f, y);
        Assert.Equal(0f, z);
        Assert.Equal(0f, w);
        host.Step(3, 0.25f);
        Assert.Equal(1f, x);
        Assert.Equal(0.5f, z, 4);
        Assert.Equal(0.5f, w, 4);
        host.Step(3, 0.25f);
        Assert.Equal(1f, z);
        // At 2.25 s the values are final, but the trailing interval keeps the sequence alive until
        // 2.5.
        Assert.True(sequence.IsPlaying);
        host.Step(1, 0.25f);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void TweensInsideASequenceAreControlledThroughIt()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var inner = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetId("inner");
        var sequence = Tween.Sequence().Append(inner);
        Assert.False(Tweens.IsTweening("inner"));
        Assert.Throws<InvalidOperationException>(() => inner.SetLoops(2));

        host.Step(2, 0.25f);
        // Pausing the nested tween only logs a warning; the next frame still carries v from 0.5 to
        // 0.75.
        inner.Pause();
        Assert.Contains(host.LogRecorder.Of(LogLevel.Warning), l => l.Contains("part of a sequence", StringComparison.Ordinal));
        host.Step(1, 0.25f);
        Assert.Equal(0.75f, v, 4);

        var error = Assert.Throws<InvalidOperationException>(() => sequence.Append(Tween.To(() => v, x => v = x, 2f, 1f)));
        Assert.Contains("already started", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DestroyedTargetInsideASequenceEndsTheSequenceQuietly()
    {
        using var host = new HeadlessHost();
        var button = new GameObject("button");
        var completed = false;
        var sequence = Tween.Sequence()
            .Append(button.Transform.TweenScale(0.9f, 0.25f))
            .Append(button.Transform.TweenScale(1f, 0.25f))
            .SetLoops(1000)
            .OnComplete(() => completed = true);
        // Half a second is one whole pass, so the target is destroyed with many loops still to go.
        host.Step(5, 0.1f);
        EngineObject.Destroy(button);
        host.Step(3, 0.1f);
        Assert.False(sequence.IsActive);
        Assert.False(completed);
        Assert.Equal(0, host.LogRecorder.Count(LogLevel.Error));
    }
}
