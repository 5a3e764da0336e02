using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>Pairs of shapes that were apart in the last step, each with a direction along which the first shape lay
/// wholly behind the second. Shapes near each other but not touching (a heap's neighbours, pieces tumbling past each
/// other) are most often still apart along the same direction a step later: two support points prove it, where the
/// full overlap test takes several. A pair not seen in a step is forgotten.</summary>
internal sealed class ApartPairs
{
    /// <summary>Clearance below which a pair is tested in full: well above the rounding of the overlap test, well
    /// below any touch.</summary>
    private const float Clearance = 1e-4f;

    /// <summary>Pairs the pieces of a few scattered objects keep apart at once.</summary>
    private const int ReservedPairs = 4096;

    private Dictionary<ulong, JVector> _last = new(ReservedPairs);
    private Dictionary<ulong, JVector> _now = new(ReservedPairs);

    /// <summary>Whether the shapes are still apart along the direction found for them last step; if so the direction
    /// is kept for the next.</summary>
    public bool StillApart(RigidBodyShape a, RigidBodyShape b, ref RigidBodyData bodyA, ref RigidBodyData bodyB)
    {
        if (!TryKey(a, b, out var key) || !_last.TryGetValue(key, out var axis)) return false;
        if (Gap(a, b, ref bodyA, ref bodyB, axis) <= Clearance) return false;

        _now[key] = axis;
        return true;
    }

    /// <summary>Keeps <paramref name="direction"/> (world space, from the first shape toward the second) for the
    /// next step when the shapes lie clear of each other along it.</summary>
    public void Remember(RigidBodyShape a, RigidBodyShape b, ref RigidBodyData bodyA, ref RigidBodyData bodyB, JVector direction)
    {
        var length = direction.Length();
        if (!(length > 1e-12f)) return;
        var axis = direction * (1f / length);
        if (TryKey(a, b, out var key) && Gap(a, b, ref bodyA, ref bodyB, axis) > Clearance) _now[key] = axis;
    }

    /// <summary>The pair's two shape numbers in one; false for numbers too large to share one (never in practice: it
    /// takes four billion shapes made in one run).</summary>
    private static bool TryKey(RigidBodyShape a, RigidBodyShape b, out ulong key)
    {
        key = a.ShapeId << 32 | b.ShapeId;
        return (a.ShapeId | b.ShapeId) <= uint.MaxValue;
    }

    /// <summary>After a step: the pairs seen in it are the ones to look up in the next.</summary>
    public void EndStep()
    {
        (_last, _now) = (_now, _last);
        _now.Clear();
    }

    /// <summary>How far the nearest point of the second shape lies beyond the farthest point of the first along
    /// <paramref name="axis"/> (negative when their spans overlap).</summary>
    private static float Gap(RigidBodyShape a, RigidBodyShape b, ref RigidBodyData bodyA, ref RigidBodyData bodyB, in JVector axis)
    {
        var towardB = JVector.ConjugatedTransform(axis, bodyA.Orientation);
        a.SupportMap(towardB, out var farA);
        var towardA = JVector.ConjugatedTransform(-axis, bodyB.Orientation);
        b.SupportMap(towardA, out var nearB);
        var reachA = JVector.Dot(JVector.Transform(farA, bodyA.Orientation) + bodyA.Position, axis);
        var startB = JVector.Dot(JVector.Transform(nearB, bodyB.Orientation) + bodyB.Position, axis);
        return startB - reachA;
    }
}
