using System.Numerics;

namespace Platform.Tweening;

/// <summary>A tween of a rotation by spherical interpolation, the shortest way round unless
/// <see cref="SetLongWay(bool)"/> is on. A relative end rotation turns about the start's own axes
/// (end = start × offset).</summary>
public sealed class QuaternionTweener : Tweener<Quaternion>
{
    private bool _longWay;

    internal QuaternionTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        : base(getter, setter, Quaternion.Normalize(endValue), duration) { }

    /// <summary>True when the rotation goes the long way round (more than half a turn).</summary>
    public bool LongWay => _longWay;

    /// <summary>Turns the long way round instead of the shortest.</summary>
    public QuaternionTweener SetLongWay(bool longWay = true)
    {
        _longWay = longWay;
        return this;
    }

    private protected override Quaternion Interpolate(Quaternion a, Quaternion b, float t) => Slerp(a, b, t, _longWay);

    private protected override Quaternion Offset(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);

    private protected override Quaternion Repeat(Quaternion value, Quaternion start, Quaternion end, int times)
    {
        var step = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        if (step.W < 0f) step = -step;
        var angle = 2f * MathF.Acos(Math.Clamp(step.W, -1f, 1f));
        var sin = MathF.Sqrt(Math.Max(0f, 1f - step.W * step.W));
        if (sin < 1e-6f) return value;
        var axis = new Vector3(step.X, step.Y, step.Z) / sin;
        return Quaternion.Normalize(value * Quaternion.CreateFromAxisAngle(axis, angle * times));
    }

    /// <summary>Spherical interpolation that extrapolates outside [0, 1]; <paramref name="longWay"/> picks the
    /// longer of the two arcs between the rotations.</summary>
    internal static Quaternion Slerp(Quaternion a, Quaternion b, float t, bool longWay)
    {
        var dot = Quaternion.Dot(a, b);
        if (longWay ? dot > 0f : dot < 0f)
        {
            b = -b;
            dot = -dot;
        }
        if (dot > 0.9995f) return Quaternion.Normalize(a * (1f - t) + b * t);
        var theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        var sinTheta = MathF.Sin(theta);
        if (sinTheta < 1e-4f)
        {
            // The same rotation reached the long way: a full turn, through a rotation at right angles in 4D.
            var perpendicular = new Quaternion(-a.Y, a.X, -a.W, a.Z);
            return Quaternion.Normalize(a * MathF.Cos(MathF.PI * t) + perpendicular * MathF.Sin(MathF.PI * t));
        }
        var wa = MathF.Sin((1f - t) * theta) / sinTheta;
        var wb = MathF.Sin(t * theta) / sinTheta;
        return Quaternion.Normalize(a * wa + b * wb);
    }
}
