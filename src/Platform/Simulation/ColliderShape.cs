using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>A collider's shape as Jitter sees it: the plain shape placed in its body's frame, remembering the
/// collider it came from (layers, trigger flag, material and callbacks are read through it).</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
        CoarseRank = RankOf(owner);
    }

    public Collider Owner { get; }

    /// <summary>How the shape's touches are found, kept here for the broad phase: 0 by the exact test (a trigger, or
    /// a collider of a body without coarse contacts), 1 coarsely with a coarse body (a static collider), 2 coarsely
    /// with static colliders and other coarse bodies. A pair whose ranks multiply to 2 or more is coarse.</summary>
    public byte CoarseRank;

    public static byte RankOf(Collider owner)
        => owner.IsTrigger ? (byte)0 : owner.attached is not { } body ? (byte)1 : body.CoarseContacts ? (byte)2 : (byte)0;
}
