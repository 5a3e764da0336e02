using System.Numerics;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Simulation;

/// <summary>Ties the Rigidbody on this object to <see cref="ConnectedBody"/>, or to a point in the world when
/// that is null. Anchors are in the local space of each Transform (the world anchor is in world space). It
/// acts while its object is active and both bodies are in the world.</summary>
public abstract class Joint : PhysicsComponent
{
    private Vector3 _connectedAnchor;

    [NotCopied] private bool _anchorConfigured;
    [NotCopied] private bool _reportedMissingBody;

    /// <summary>The body at the other end; null ties this body to <see cref="ConnectedAnchor"/> in the world. A
    /// destroyed connected body leaves the joint idle.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>Anchor point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Anchor on the connected body (its local space), or the world point when there is none. Setting
    /// it turns <see cref="AutoConfigureConnectedAnchor"/> off.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            AutoConfigureConnectedAnchor = false;
        }
    }

    /// <summary>When on (the default), the connected anchor is placed where this body's anchor is at the moment the
    /// joint starts acting, so the joint starts at rest.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    private protected override void JoinWorld(PhysicsWorld world) => world.JointJoined(this);

    private protected override void LeaveWorld(PhysicsWorld world) => world.JointLeft(this);

    /// <summary>Before each step: keep the joint in line with its bodies and apply it.</summary>
    internal abstract void PrepareStep(PhysicsWorld world, float dt);

    /// <summary>The joint stops acting (its object left, or a body left the world).</summary>
    internal virtual void Release(PhysicsWorld world) { }

    /// <summary>Both ends when they are in the world; otherwise false (and one warning when this object has no
    /// Rigidbody at all).</summary>
    internal bool TryGetBodies(out Rigidbody own, out Rigidbody? connected)
    {
        connected = ConnectedBody;
        var found = GetComponent<Rigidbody>();
        own = found!;
        if (found is null)
        {
            if (!_reportedMissingBody)
                Runtime.Current.Log.Warning($"{GetType().Name} on '{Name}' does nothing: add a Rigidbody to the same object.");
            _reportedMissingBody = true;
            return false;
        }
        if (found.body is null) return false;
        if (connected is not null && (!IsAlive(connected) || connected.body is null || connected == found)) return false;
        if (AutoConfigureConnectedAnchor && !_anchorConfigured)
        {
            var anchor = found.Transform.TransformPoint(Anchor);
            _connectedAnchor = connected is null ? anchor : connected.Transform.InverseTransformPoint(anchor);
            _anchorConfigured = true;
        }
        return true;
    }

    internal Vector3 WorldAnchor(Rigidbody own) => own.Transform.TransformPoint(Anchor);

    internal Vector3 WorldConnectedAnchor(Rigidbody? connected)
        => connected is null ? _connectedAnchor : connected.Transform.TransformPoint(_connectedAnchor);
}
