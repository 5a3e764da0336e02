/*
 * Supplies the componentwise 3-vector arithmetic with which the base tweener turns eased progress
 * into the value its setter receives.
 */
using System.Numerics;

namespace Platform.Tweening;

/// <summary>A tween of a 3-vector value (positions, scales).</summary>
public sealed class Vector3Tweener : Tweener<Vector3>
{
    internal Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Weighting both ends, instead of adding (b - a) * t to a, keeps rounding in b - a from making
    /// the final value miss b.
    /// </summary>
    private protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    private protected override Vector3 Offset(Vector3 value, Vector3 offset) => value + offset;

    private protected override Vector3 Repeat(Vector3 value, Vector3 start, Vector3 end, int times)
        => value + (end - start) * times;
}
