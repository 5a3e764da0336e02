/*
 * Checks what can be done to a tween once it exists: kill, pause, play and restart, either on the
 * tween itself or through Tweens by id or by object. It also covers how a tween ends when its
 * target is destroyed or its callbacks throw, and how start and end values are resolved. Tests
 * create tweens over local variables or transforms, step a HeadlessHost and inspect values,
 * callback counts and the host's recorded log. Tweens is static, so lookups go through shared
 * state while a host is in use.
 */
namespace Platform.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void KillWithoutCompletingLeavesTheValueAndSkipsOnComplete()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var calls = new List<string>();
        var tween = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Five frames of 0.1 s bring v to 5. The ten frames after the kill would finish the tween
        // if it were still running.
        host.Step(5, 0.1f);
        tween.Kill();
        host.Step(10, 0.1f);
        Assert.Equal(5f, v, 4);
        Assert.Equal(["kill"], calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsOnCompleteOnce()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var calls = new List<string>();
        // With three yoyo passes the value goes 0 to 10, back to 0, and to 10 again, so completing
        // early must leave 10. An even number of passes would end at 0.
        Tween.To(() => v, x => v = x, 10f, 1f).SetLoops(3, LoopType.Yoyo).SetId("bar")
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        host.Step(2, 0.1f);
        Assert.Equal(1, Tweens.Kill("bar", complete: true));
        host.Step(2, 0.1f);
        Assert.Equal(10f, v);
        // The list records order as well as count: OnComplete runs before OnKill, once each, and
        // the two later frames add nothing.
        Assert.Equal(["complete", "kill"], calls);
    }

    [Fact]
    public void KillByIdKillsOnlyThatId()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f, c = 0f;
        var first = Tween.To(() => a, x => a = x, 1f, 1f).SetId("MovingSlingBack");
        var second = Tween.To(() => b, x => b = x, 1f, 1f).SetId("MovingSlingBack");
        var other = Tween.To(() => c, x => c = x, 1f, 1f).SetId("PowerMeter");
        host.Step(2, 0.1f);

        // Kill returns how many tweens it ended, and the id stops being found at once, without
        // another frame. An unknown id gives 0.
        Assert.Equal(2, Tweens.Kill("MovingSlingBack"));
        Assert.False(Tweens.IsTweening("MovingSlingBack"));
        Assert.True(Tweens.IsTweening("PowerMeter"));
        Assert.Equal(0, Tweens.Kill("nothing-by-this-name"));
        // Together with the first two frames this makes 1.2 s, enough for the 1 s tween under the
        // other id to finish.
        host.Step(10, 0.1f);
        Assert.False(first.IsActive || second.IsActive);
        Assert.True(a < 1f && b < 1f);
        Assert.Equal(1f, c);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void PauseAndPlayByIdStopAndResumeOnlyThoseTweens()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f;
        Tween.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear).SetId("a");
        Tween.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear).SetId("b");
        host.Step(2, 0.1f);
        Assert.Equal(1, Tweens.Pause("a"));
        // Only b advances here, from 0.2 to 0.5.
        host.Step(3, 0.1f);
        Assert.Equal(0.2f, a, 4);
        Assert.Equal(0.5f, b, 4);
        // A paused tween still counts as tweening; it drops out only when playingOnly is asked
        // for.
        Assert.True(Tweens.IsTweening("a"));
        Assert.False(Tweens.IsTweening("a", playingOnly: true));
        Assert.Equal(1, Tweens.PlayingCount);
        // Play continues from 0.2, so 0.3 s more gives 0.5 rather than starting over.
        Tweens.Play("a");
        host.Step(3, 0.1f);
        Assert.Equal(0.5f, a, 4);
    }

    [Fact]
    public void KillByGameObjectFindsTheTweensOfItsTransform()
    {
        using var host = new HeadlessHost();
        var button = new GameObject("button");
        var other = new GameObject("other");
        button.Transform.TweenScale(2f, 1f);
        button.Transform.TweenLocalPositionY(3f, 1f);
        other.Transform.TweenScale(2f, 1f);
        host.Step(1, 0.1f);
        Assert.True(Tweens.IsTweening(button));
        // The tweens were started on the Transform but are found through its GameObject, and the
        // other object's tween is left alone.
        Assert.Equal(2, Tweens.Kill(button));
        Assert.False(Tweens.IsTweening(button.Transform));
        Assert.True(Tweens.IsTweening(other.Transform));
    }

    [Fact]
    public void DestroyedTargetEndsItsTweenQuietly()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("coin");
        // OnComplete and OnKill share this counter, so 0 at the end means neither of them ran.
        var calls = 0;
        var tween = coin.Transform.TweenPosition(new Vector3(0, 5, 0), 1f)
            .OnComplete(() => calls++).OnKill(() => calls++);
        var updatesAfterDestroy = 0;
        // Counts updates that arrive after the coin has died. The callback is added separately,
        // since it only has to be in place before the first frame.
        tween.OnUpdate(() => { if (!EngineObject.IsAlive(coin)) updatesAfterDestroy++; });
        host.Step(3, 0.1f);
        EngineObject.Destroy(coin);
        // Two more seconds exceed the 1 s duration, so a tween that had survived would have
        // reached its end and raised calls.
        host.Step(20, 0.1f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
        Assert.Equal(0, updatesAfterDestroy);
        Assert.Equal(0, host.LogRecorder.Count(LogLevel.Error));
        Assert.Equal(0, host.LogRecorder.Count(LogLevel.Warning));
    }

    [Fact]
    public void ThrowingCallbacksAreLoggedWithTheIdAndOtherTweensGoOn()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f, c = 0f;
        var killed = false;
        // OnComplete throws, yet OnKill must still run and the tween must still end.
        var failing = Tween.To(() => a, x => a = x, 1f, 0.5f).SetId("CoinsFlight")
            .OnComplete(() => throw new InvalidOperationException("counter gone")).OnKill(() => killed = true);
        // The setter throws as soon as it is used. The tween is then ended, which is why 12 frames
        // yield one error for it and not one per frame.
        var badSetter = Tween.To(() => b, _ => throw new ArgumentException("no widget"), 1f, 0.5f).SetId("ProgressBar");
        var fine = Tween.To(() => c, x => c = x, 1f, 1f);
        host.Step(12, 0.1f);

        Assert.Equal(1f, a);
        Assert.True(killed);
        Assert.False(failing.IsActive);
        Assert.False(badSetter.IsActive);
        Assert.Equal(1f, c);
        Assert.False(fine.IsActive);
        var errors = host.LogRecorder.Of(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("'CoinsFlight' OnComplete", StringComparison.Ordinal) && e.Contains("counter gone", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'ProgressBar'", StringComparison.Ordinal) && e.Contains("no widget", StringComparison.Ordinal));
    }

    [Fact]
    public void RestartPutsTheValueBackAndReplaysAKeptTween()
    {
        using var host = new HeadlessHost();
        var v = 2f;
        var completed = 0;
        // Auto-kill is off, so the tween stays active after finishing: complete and no longer
        // playing, but open to Restart.
        var tween = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completed++);
        host.Step(12, 0.1f);
        Assert.Equal(10f, v);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        tween.Restart();
        // The start value is written back by Restart itself, before a frame has run. Half a second
        // later v is 2 + 8 × 0.5 = 6.
        Assert.Equal(2f, v);
        host.Step(5, 0.1f);
        Assert.Equal(6f, v, 4);
        host.Step(6, 0.1f);
        Assert.Equal(2, completed);

        tween.Kill();
        // A killed tween cannot be replayed; the call logs a warning instead of throwing.
        tween.Restart();
        Assert.Contains(host.LogRecorder.Of(LogLevel.Warning), w => w.Contains("after it was killed", StringComparison.Ordinal));
    }

    [Fact]
    public void FromAndRelativeResolveTheirValues()
    {
        using var host = new HeadlessHost();
        float from = 4f, relative = 4f;
        // From swaps the ends: the value jumps to 10 immediately and travels back to the 4 it held
        // before.
        var a = Tween.To(() => from, x => from = x, 10f, 1f).From();
        Assert.Equal(10f, from);
        // The 3 is taken as an offset, so the end value resolves to 4 + 3 = 7.
        var b = Tween.To(() => relative, x => relative = x, 3f, 1f).SetRelative();
        host.Step(11, 0.1f);
        Assert.Equal(4f, from);
        Assert.Equal(7f, relative);
        Assert.Equal(10f, a.StartValue);
        Assert.Equal(7f, b.EndValue);
    }

    [Fact]
    public void ColorAndVectorTweensThroughTheGenericApi()
    {
        using var host = new HeadlessHost();
        var color = Color.Black;
        var anchored = new Vector2(0, 0);
        Tween.To(() => color, c => color = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Tween.To(() => anchored, p => anchored = p, new Vector2(-40, 80), 1f).SetEase(Ease.Linear);
        // Halfway through, alpha has gone from 1 to 0.5, so it is interpolated along with the
        // other channels.
        host.Step(5, 0.1f);
        Assert.Equal(0.5f, color.R, 4);
        Assert.Equal(0.25f, color.G, 4);
        Assert.Equal(0.5f, color.A, 4);
        Assert.Equal(-20f, anchored.X, 3);
        Assert.Equal(40f, anchored.Y, 3);
    }
}
