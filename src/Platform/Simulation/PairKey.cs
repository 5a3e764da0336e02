using Jitter2.Collision.Shapes;

namespace Platform.Simulation;

/// <summary>The key of a pair of shapes in the world's per-pair memories: both shape numbers in one.</summary>
internal static class PairKey
{
    /// <summary>False for numbers too large to share one key (never in practice: it takes four billion shapes made
    /// in one run); such a pair is simply not remembered.</summary>
    public static bool TryOf(RigidBodyShape a, RigidBodyShape b, out ulong key)
    {
        key = a.ShapeId << 32 | b.ShapeId;
        return (a.ShapeId | b.ShapeId) <= uint.MaxValue;
    }
}
