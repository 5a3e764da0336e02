using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Simulation;

/// <summary>A shape that takes part in physics. It belongs to the nearest Rigidbody on its object or a parent
/// (colliders on children make one compound body); without one it is static and follows its transform when
/// game code moves it. Sizes are scaled by the object's lossy scale.</summary>
public abstract class Collider : PhysicsComponent
{
    /// <summary>Smallest extent a shape is given, so a zero size still makes a valid (tiny) shape.</summary>
    protected const float MinimumExtent = 1e-4f;

    private bool _isTrigger;
    private bool _enabled = true;

    [NotCopied] internal readonly long order;
    [NotCopied] internal bool homed;
    [NotCopied] internal Rigidbody? attached;
    [NotCopied] internal RigidBody? staticBody;
    [NotCopied] internal ColliderShape? shape;
    [NotCopied] internal int trackedVersion;
    [NotCopied] internal Vector3 builtScale;
    [NotCopied] private bool _reportedBadShape;

    protected Collider() => order = Runtime.Current.Physics.NextColliderOrder();

    /// <summary>A trigger is not pushed and pushes nothing: it reports OnTriggerEnter/OnTriggerExit instead of
    /// collisions, and queries skip it unless asked to see triggers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>Friction and bounciness; null uses friction 0.6 and no bounce. Read when a contact starts.</summary>
    public PhysicsMaterial? Material { get; set; }

    /// <summary>A disabled collider leaves the physics world until enabled again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>The body this collider belongs to, or null while it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    internal int Layer => GameObject.Layer;

    private protected override bool IsSwitchedOn => _enabled;

    private protected override void JoinWorld(PhysicsWorld world) => world.ColliderJoined(this);

    private protected override void LeaveWorld(PhysicsWorld world) => world.ColliderLeft(this);

    /// <summary>Shape settings changed: the shape is rebuilt before the next step or query.</summary>
    protected void Changed()
    {
        if (inWorld) Runtime.Current.Physics.ColliderChanged(this);
    }

    /// <summary>The plain shape at the given absolute scale, in the collider's own frame, with the (scaled) offset
    /// of its centre and the rotation that lays it along its axis. Throws ArgumentException for a shape that
    /// cannot exist, with a message that says why.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation);

    /// <summary>Builds the Jitter shape placed at <paramref name="offset"/> and <paramref name="rotation"/> in its
    /// body's frame; null (with one error line) when the settings make no valid shape.</summary>
    internal ColliderShape? BuildShape(Vector3 offset, Quaternion rotation)
    {
        builtScale = Transform.LossyScale;
        trackedVersion = Transform.version;
        try
        {
            var inner = CreateShape(Vector3.Abs(builtScale), out var center, out var local);
            _reportedBadShape = false;
            var translation = offset + Vector3.Transform(center, rotation);
            return new ColliderShape(this, inner, translation.ToJ(), (rotation * local).ToJMatrix());
        }
        catch (ArgumentException e)
        {
            if (!_reportedBadShape)
                Runtime.Current.Log.Error($"{GetType().Name} on '{Name}' takes no part in physics: {e.Message}");
            _reportedBadShape = true;
            return null;
        }
    }

    protected static float AtLeastMinimum(float extent) => float.IsFinite(extent) ? Math.Max(extent, MinimumExtent) : MinimumExtent;
}
