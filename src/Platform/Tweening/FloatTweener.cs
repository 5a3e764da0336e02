/*
 * Supplies plain float arithmetic to the generic tween base, without clamping progress or result.
 */
namespace Platform.Tweening;

/// <summary>A tween of a float value.</summary>
public sealed class FloatTweener : Tweener<float>
{
    internal FloatTweener(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override float Interpolate(float a, float b, float t) => a * (1f - t) + b * t;

    private protected override float Offset(float value, float offset) => value + offset;

    /// <summary>
    /// From 2 to 5 with times 2, a value of 3 becomes 9.
    /// </summary>
    private protected override float Repeat(float value, float start, float end, int times) => value + (end - start) * times;
}
