/*
 * Supplies the componentwise 2-vector arithmetic that the base tweener uses to resolve relative
 * ends and compute each written value.
 */
using System.Numerics;

namespace Platform.Tweening;

/// <summary>A tween of a 2-vector value (anchored positions and other screen-space values).</summary>
public sealed class Vector2Tweener : Tweener<Vector2>
{
    internal Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Vector2 Interpolate(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    private protected override Vector2 Offset(Vector2 value, Vector2 offset) => value + offset;

    /// <summary>
    /// With start (0, 0), end (10, 0) and times 2, both ends shift by (20, 0), so that pass runs
    /// from (20, 0) to (30, 0).
    /// </summary>
    private protected override Vector2 Repeat(Vector2 value, Vector2 start, Vector2 end, int times)
        => value + (end - start) * times;
}
