using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Platform.Simulation;

/// <summary>Touches of bodies with <see cref="Rigidbody.CoarseContacts"/>: found by the world itself, before Jitter's
/// own test, with a quicker one that does not refine a deep overlap, and not at all for a pair whose note from the
/// last step still holds (<see cref="PairNotes"/>: still apart along the same direction, or slow and resting as it
/// was).</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Depth (metres) from which Jitter refines an overlap to its least depth.</summary>
    internal const float ExactRefineDepth = 0.02f;

    /// <summary>Depth (metres) from which an overlap between coarse bodies is refined to its least depth.</summary>
    internal float CoarseRefineDepth { get; set; } = 0.1f;

    /// <summary>How far (metres) a coarse pair that touched when last tested may move against itself before it is
    /// tested again; until then the contact points Jitter keeps for it stand (0 tests every touch in every step).</summary>
    internal float CoarseRestingDrift { get; set; } = 0.005f;

    /// <summary>Full overlap tests of coarse pairs so far.</summary>
    internal long CoarseOverlapTests { get; private set; }

    private readonly PairNotes _pairNotes = new();

    /// <summary>Broad phase, for a pair whose boxes overlap: true when Jitter is to skip it, because it would not test
    /// it either (no body in it both awake and dynamic) or because it is coarse and has been dealt with here.</summary>
    internal bool DetectedCoarsely(ColliderShape shapeA, ColliderShape shapeB)
    {
        if (shapeB.ShapeId < shapeA.ShapeId) (shapeA, shapeB) = (shapeB, shapeA);
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        ref var a = ref bodyA.Data;
        ref var b = ref bodyB.Data;
        // Jitter leaves such a pair untested as well.
        if ((!a.IsActive && !b.IsActive) || (a.MotionType != MotionType.Dynamic && b.MotionType != MotionType.Dynamic)) return true;
        if (shapeA.CoarseRank * shapeB.CoarseRank < 2) return false;
        if (_pairNotes.Holds(shapeA, shapeB, ref a, ref b, CoarseRestingDrift)) return true;
        CoarseOverlapTests++;
        if (!NarrowPhase.MprEpa(shapeA, shapeB, a.Orientation, b.Orientation, a.Position, b.Position,
                out var pointA, out var pointB, out var normal, out _, CoarseRefineDepth))
        {
            _pairNotes.RememberApart(shapeA, shapeB, ref a, ref b, normal);
            return true;
        }
        if (ContactArbiter(shapeA, shapeB) is not { } arbiter) return true;
        if (_jitter.EnableAuxiliaryContactPoints)
        {
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(shapeA, shapeB, pointA, pointB, normal);
            _jitter.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, bodyA, bodyB, normal, ref manifold);
        }
        else
        {
            _jitter.RegisterContact(arbiter, pointA, pointB, normal);
        }
        _pairNotes.RememberTouch(shapeA, shapeB, ref a, ref b, arbiter, CoarseRestingDrift);
        return true;
    }
}
