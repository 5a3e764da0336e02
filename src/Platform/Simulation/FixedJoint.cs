/*
 * Keeps one Jitter weld between two bodies: PrepareStep reuses it while both bodies and its
 * constraints stay the same, and otherwise releases it and welds again in the current pose.
 */
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Platform.Core;

namespace Platform.Simulation;

/// <summary>Welds this body to the connected body (or to the world) in the pose they have when the joint starts
/// acting.</summary>
public sealed class FixedJoint : Joint
{
    [NotCopied] private WeldJoint? _weld;
    [NotCopied] private RigidBody? _body1;
    [NotCopied] private RigidBody? _body2;

    internal override void PrepareStep(PhysicsWorld world, float dt)
    {
        if (!TryGetBodies(out var own, out var connected))
        {
            Release(world);
            return;
        }
        var body1 = own.body!;
        // With no connected body, Jitter's NullBody serves as the fixed second end.
        var body2 = connected?.body ?? world.Jitter.NullBody;
        // Rebuilding every step would take each step's pose as the new rest pose, so drift would
        // never be corrected.
        if (_weld is not null && body1 == _body1 && body2 == _body2 && IsIntact(_weld)) return;
        Release(world);
        _weld = new WeldJoint(world.Jitter, body1, body2, WorldAnchor(own).ToJ());
        _body1 = body1;
        _body2 = body2;
    }

    internal override void Release(PhysicsWorld world)
    {
        if (_weld is null) return;
        // Constraints that are no longer valid are skipped; only live ones are removed.
        foreach (var constraint in _weld.Constraints)
            if (constraint.IsValid) world.Jitter.Remove(constraint);
        _weld = null;
        _body1 = _body2 = null;
    }

    private static bool IsIntact(WeldJoint weld)
    {
        foreach (var constraint in weld.Constraints)
            if (!constraint.IsValid) return false;
        return true;
    }
}
