using Platform.Core;
using Platform.Hosting;

namespace Platform.Simulation;

/// <summary>Base of the components that take part in the physics world (bodies, colliders, joints): each joins the
/// world while its object is active and its own switch, where it has one, is on, and leaves when either goes off or
/// the object is destroyed.</summary>
public abstract class PhysicsComponent : Component
{
    [NotCopied] internal bool inWorld;
    [NotCopied] private bool _objectActive;

    /// <summary>The component's own switch (a collider's Enabled); true for those without one.</summary>
    private protected virtual bool IsSwitchedOn => true;

    internal override void OnEngineActiveChanged(bool active)
    {
        _objectActive = active;
        Refresh();
    }

    internal override void OnEngineDestroyed()
    {
        _objectActive = false;
        Refresh();
    }

    /// <summary>Joins or leaves the world when the object's state or the switch no longer matches where it is.</summary>
    private protected void Refresh()
    {
        var wanted = _objectActive && IsSwitchedOn;
        if (wanted == inWorld) return;
        inWorld = wanted;
        if (wanted) JoinWorld(Runtime.Current.Physics);
        else LeaveWorld(Runtime.Current.Physics);
    }

    private protected abstract void JoinWorld(PhysicsWorld world);

    private protected abstract void LeaveWorld(PhysicsWorld world);
}
