using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>Jitter's collision filters: the layer matrix decides which pairs are tested at all and a coarse pair is
/// tested by the world itself (broad phase); a pair with a trigger is recorded and never becomes a contact, a solid
/// pair gets its material (narrow phase). Jitter asks the broad phase filter only about the pairs of its narrow phase:
/// no body here sweeps ahead of its step.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        => proxyA is not ColliderShape a || proxyB is not ColliderShape b
            || (_world.LayersCollide(a.Owner.Layer, b.Owner.Layer) && !_world.DetectedCoarsely(a, b));

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
        => shapeA is not ColliderShape a || shapeB is not ColliderShape b || _world.AllowContact(a, b);
}
