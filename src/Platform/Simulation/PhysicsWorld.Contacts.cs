using System.Numerics;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Simulation;

/// <summary>Contacts and triggers: captured while Jitter steps (nothing else happens then), delivered to the
/// behaviours after the step, when game code may add and remove whatever it likes.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly List<ContactEvent> _contactEvents = new();
    private readonly List<ContactSample> _contactSamples = new();
    private readonly Collision _collision = new();
    private List<TriggerPair> _triggersNow = new();
    private List<TriggerPair> _triggersBefore = new();
    private HashSet<TriggerPair> _triggersNowSet = new();
    private HashSet<TriggerPair> _triggersBeforeSet = new();
    private Arbiter? _lastArbiter;

    /// <summary>Jitter raises a new contact on both of its bodies, one right after the other: the second call is
    /// skipped. Here the contact's points and the bodies' velocities are captured.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter, _lastArbiter)) return;
        _lastArbiter = arbiter;
        ref var data = ref arbiter.Handle.Data;
        if (!_shapes.TryGetValue(data.Key.Key1, out var first) || !_shapes.TryGetValue(data.Key.Key2, out var second)) return;
        if (first.RigidBody != arbiter.Body1) (first, second) = (second, first);
        var a = first.Owner;
        var b = second.Owner;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        if (body1.MotionType != MotionType.Dynamic && body2.MotionType != MotionType.Dynamic) return;
        var start = _contactSamples.Count;
        Capture(ref data.Contact0, ContactData.MaskContact0, data.UsageMask, body1, body2);
        Capture(ref data.Contact1, ContactData.MaskContact1, data.UsageMask, body1, body2);
        Capture(ref data.Contact2, ContactData.MaskContact2, data.UsageMask, body1, body2);
        Capture(ref data.Contact3, ContactData.MaskContact3, data.UsageMask, body1, body2);
        var count = _contactSamples.Count - start;
        if (count == 0) return;
        var at = _contactSamples[start].Point;
        var relative = PointVelocity(body2, at) - PointVelocity(body1, at);
        _contactEvents.Add(new ContactEvent(a, b, start, count, relative));
    }

    private void Capture(ref ContactData.Contact contact, uint mask, uint usage, RigidBody body1, RigidBody body2)
    {
        if ((usage & mask) == 0) return;
        var p1 = (body1.Position + contact.RelativePosition1).ToNumerics();
        var p2 = (body2.Position + contact.RelativePosition2).ToNumerics();
        var normal = contact.Normal.ToNumerics();
        _contactSamples.Add(new ContactSample((p1 + p2) * 0.5f, normal, Vector3.Dot(p2 - p1, normal)));
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point)
    {
        if (body.MotionType == MotionType.Static) return Vector3.Zero;
        var arm = point - body.Position.ToNumerics();
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), arm);
    }

    /// <summary>Narrow phase: a pair with a trigger is recorded as touching and dropped as a contact. A solid
    /// pair that starts touching gets its arbiter here, before Jitter adds the first contact point, so that point
    /// already bounces and slides with the pair's combined material.</summary>
    internal bool AllowContact(ColliderShape shapeA, ColliderShape shapeB) => ContactArbiter(shapeA, shapeB) is not null;

    /// <summary>As <see cref="AllowContact"/>, giving the solid pair's arbiter (null for a pair with a trigger), so
    /// that a contact registered into it needs no second lookup.</summary>
    internal Arbiter? ContactArbiter(ColliderShape shapeA, ColliderShape shapeB)
    {
        var a = shapeA.Owner;
        var b = shapeB.Owner;
        if (a.IsTrigger || b.IsTrigger)
        {
            var pair = TriggerPair.Of(a, b);
            if (_triggersNowSet.Add(pair)) _triggersNow.Add(pair);
            return null;
        }
        if (shapeB.ShapeId < shapeA.ShapeId) (shapeA, shapeB) = (shapeB, shapeA);
        _jitter.GetOrCreateArbiter(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody, out var arbiter);
        ref var data = ref arbiter.Handle.Data;
        // A pair with contact points has its material; one without is new (or lost every point since the last step,
        // and starts again).
        if (data.UsageMask != 0) return arbiter;
        data.Friction = PhysicsMaterial.CombineFriction(shapeA.Owner.Material, shapeB.Owner.Material);
        data.Restitution = PhysicsMaterial.CombineBounciness(shapeA.Owner.Material, shapeB.Owner.Material);
        return arbiter;
    }

    /// <summary>Compares the trigger pairs of this step with the last: new ones enter, missing ones exit. Jitter
    /// does not test pairs that are both asleep or static, so such a pair still counts as touching. A collider
    /// that left the world hears no exit. Jitter finds the pairs in an order of its own that differs from process to
    /// process; they are heard in the order of their colliders.</summary>
    private void ResolveTriggers()
    {
        var detected = _triggersNow.Count;
        _triggersNow.Sort();
        foreach (var pair in _triggersBefore)
        {
            if (_triggersNowSet.Contains(pair) || !InWorld(pair.A) || !InWorld(pair.B)) continue;
            if (!IsAwake(pair.A) && !IsAwake(pair.B) && LayersCollide(pair.A.Layer, pair.B.Layer)
                && pair.A.shape is not null && pair.B.shape is not null)
            {
                _triggersNowSet.Add(pair);
                _triggersNow.Add(pair);
                continue;
            }
            SendTrigger(pair, enter: false);
        }
        for (var i = 0; i < detected; i++)
        {
            var pair = _triggersNow[i];
            if (!_triggersBeforeSet.Contains(pair)) SendTrigger(pair, enter: true);
        }
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
        (_triggersBeforeSet, _triggersNowSet) = (_triggersNowSet, _triggersBeforeSet);
        _triggersNow.Clear();
        _triggersNowSet.Clear();
    }

    private void SendTrigger(TriggerPair pair, bool enter)
    {
        SendTriggerTo(pair.A, pair.B, enter);
        if (InWorld(pair.A) && InWorld(pair.B)) SendTriggerTo(pair.B, pair.A, enter);
    }

    private void SendTriggerTo(Collider self, Collider other, bool enter)
    {
        var world = _runtime.World;
        var go = self.GameObject;
        world.SendTrigger(go, other, enter);
        var bodyObject = self.attached?.GameObject;
        if (bodyObject is not null && bodyObject != go && InWorld(other)) world.SendTrigger(bodyObject, other, enter);
    }

    /// <summary>Sends the step's new contacts, in the order of their colliders (Jitter makes them in an order of its
    /// own that differs from process to process).</summary>
    private void DeliverContacts()
    {
        _contactEvents.Sort(ContactEvent.ByPair);
        for (var i = 0; i < _contactEvents.Count; i++)
        {
            var e = _contactEvents[i];
            if (!InWorld(e.A) || !InWorld(e.B)) continue;
            DeliverSide(e, e.A, e.B, -1f);
            if (InWorld(e.A) && InWorld(e.B)) DeliverSide(e, e.B, e.A, 1f);
        }
        _contactEvents.Clear();
        _contactSamples.Clear();
    }

    /// <summary>Sends one side of a contact to the collider's object and to its body's object (when the collider
    /// sits on a child). <paramref name="sign"/> turns the A-to-B normal and velocity into this side's view.</summary>
    private void DeliverSide(ContactEvent e, Collider self, Collider other, float sign)
    {
        var go = self.GameObject;
        var bodyObject = self.attached?.GameObject;
        if (bodyObject == go) bodyObject = null;
        if (!ListensToCollisions(go) && (bodyObject is null || !ListensToCollisions(bodyObject))) return;
        Refill(e, self, other, sign);
        _runtime.World.SendCollision(go, _collision);
        // The first object's callbacks may have read (or kept a copy of) it: the body's object gets it afresh.
        if (bodyObject is not null && InWorld(other))
        {
            Refill(e, self, other, sign);
            _runtime.World.SendCollision(bodyObject, _collision);
        }
    }

    private void Refill(ContactEvent e, Collider self, Collider other, float sign)
    {
        _collision.Refill(other, other.attached, e.VelocityOfBRelativeToA * -sign);
        for (var k = 0; k < e.Count; k++)
        {
            var s = _contactSamples[e.First + k];
            _collision.AddContact(new ContactPoint(s.Point, s.Normal * sign, self, other, s.Separation));
        }
    }

    private static bool ListensToCollisions(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Behaviour b && (b.callbacks & CallbackSet.Collision) != 0 && !b.IsDestroyed) return true;
        return false;
    }

    private static bool InWorld(Collider c) => c.inWorld && !c.IsDestroyed;

    private static bool IsAwake(Collider c) => (c.attached?.body ?? c.staticBody) is { IsActive: true };
}
