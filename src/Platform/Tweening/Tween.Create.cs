using System.Numerics;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens a float from its value when the delay ends to <paramref name="endValue"/> over
    /// <paramref name="duration"/> seconds.</summary>
    public static FloatTweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(getter, setter, endValue, duration);

    /// <summary>Tweens a 2-vector (an anchored position, a size) to <paramref name="endValue"/>.</summary>
    public static Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new(getter, setter, endValue, duration);

    /// <summary>Tweens a 3-vector (a position, a scale) to <paramref name="endValue"/>.</summary>
    public static Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new(getter, setter, endValue, duration);

    /// <summary>Tweens a rotation to <paramref name="endValue"/> the shortest way round.</summary>
    public static QuaternionTweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => new(getter, setter, endValue, duration);

    /// <summary>Tweens a colour to <paramref name="endValue"/>, alpha included.</summary>
    public static ColorTweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(getter, setter, endValue, duration);

    /// <summary>A new empty sequence; fill it in the same frame.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Shakes a vector value around its start: <paramref name="strength"/> is the largest offset on each axis
    /// (0 keeps an axis still), <paramref name="vibrato"/> the oscillations per second, <paramref name="randomness"/>
    /// how far (0 to 180 degrees) each swing may turn away from straight back, <paramref name="fadeOut"/> lets the
    /// offsets die away. The value ends exactly at its start.</summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var keys = ShakeKeys.Shake(Runtime.Current.Random, duration, strength, vibrato, randomness, fadeOut);
        return new ShakeTween(getter, setter, keys, duration);
    }

    /// <summary>Shakes a rotation around its start by offsets of up to <paramref name="strength"/> degrees about each
    /// axis; the other settings are those of the vector shake.</summary>
    public static ShakeTween Shake(Func<Quaternion> getter, Action<Quaternion> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var keys = ShakeKeys.Shake(Runtime.Current.Random, duration, strength, vibrato, randomness, fadeOut);
        return new ShakeTween(getter, setter, keys, duration);
    }

    /// <summary>Punches a vector value toward <paramref name="punch"/> and lets it swing back to the start
    /// (<paramref name="vibrato"/> swings per second, <paramref name="elasticity"/> 0 to 1 how far they pass the start).</summary>
    public static ShakeTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
        => new(getter, setter, ShakeKeys.Punch(punch, duration, vibrato, elasticity), duration);

    /// <summary>Moves a position from its value when the delay ends through <paramref name="wayPoints"/> in order, at
    /// constant speed along the path.</summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] wayPoints, float duration,
        PathKind kind = PathKind.Linear)
        => new(getter, setter, wayPoints, duration, kind);
}
