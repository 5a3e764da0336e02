using System.Numerics;

namespace Platform.Simulation;

/// <summary>A contact that started during a step, kept until the step is over: the two colliders (A on Jitter's
/// first body), where its points sit in the sample buffer, and the velocity of B relative to A when it began.</summary>
internal readonly record struct ContactEvent(Collider A, Collider B, int First, int Count, Vector3 VelocityOfBRelativeToA)
{
    /// <summary>Orders the contacts of a step by their pair of colliders, the one made first leading; a pair
    /// begins at most one contact a step.</summary>
    public static readonly Comparison<ContactEvent> ByPair = static (x, y) =>
    {
        var (x1, x2) = Pair(x);
        var (y1, y2) = Pair(y);
        return x1 != y1 ? x1.CompareTo(y1) : x2.CompareTo(y2);
    };

    private static (long First, long Second) Pair(ContactEvent e)
        => e.A.order < e.B.order ? (e.A.order, e.B.order) : (e.B.order, e.A.order);
}
