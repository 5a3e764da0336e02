using Platform.Core;

namespace Platform.Tweening;

/// <summary>Chained settings of a tween; each returns the tween itself with its own type, so
/// <c>Tween.To(...).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId("PowerMeter")</c> reads in one line.</summary>
public static class TweenSettings
{
    /// <summary>The timing curve of each pass (the default is <see cref="Ease.OutQuad"/>; linear for sequences and shakes).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.easeCurve = null;
        return tween;
    }

    /// <summary>A custom timing curve: progress 0 to 1 in, eased progress out (0 and 1 are always kept exact).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.easeCurve = curve;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes in all (-1 forever; 0 counts as 1) with the given loop type.
    /// Set before the tween is added to a sequence.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.CheckTimingChangeable(nameof(SetLoops));
        tween.loops = count < 0 ? -1 : Math.Max(count, 1);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first pass; the start value is read when it ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.CheckTimingChangeable(nameof(SetDelay));
        tween.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>The identifier for <see cref="Tweens.Kill(string, bool)"/>, <see cref="Tweens.IsTweening(string, bool)"/>,
    /// pause and play; several tweens may share one.</summary>
    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>The object the tween belongs to: <see cref="Tweens.Kill(EngineObject, bool)"/> finds the tween through
    /// it, and once it is destroyed the tween ends quietly (no callbacks). The transform shortcuts set it themselves.</summary>
    public static T SetTarget<T>(this T tween, EngineObject? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>This tween's own speed factor (see <see cref="Tween.TimeScale"/>).</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween advances on real time, ignoring the global time scale
    /// (menus that play while the game is slowed or frozen).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>With auto-kill off a completed tween stays active (not playing) so that it can be restarted; kill it
    /// when done with it.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs once, when the delay has ended and the start values were read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Runs every frame after the values were set.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs at the end of every pass, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Runs when the last pass ends or the tween is completed by a call; not when it is killed without
    /// completing, and not when its target was destroyed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs when the tween is killed (after OnComplete when it completes); not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }
}
