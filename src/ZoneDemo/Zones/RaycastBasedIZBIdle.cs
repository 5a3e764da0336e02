using ZoneDemo.Logging;
using ZoneDemo.States;

namespace ZoneDemo.Zones;

/// <summary>Idle state of a zone with the raycast brain: looks for the host in every physics step.</summary>
public class RaycastBasedIZBIdle : IStateHandler<InteractionZone>
{
    private RaycastBasedInteractionZoneBrain? m_InteractionBrain;

    /// <summary>Colour of the line toward the host in debug drawing.</summary>
    public static readonly Color RayColor = new(1f, 0f, 0f);

    public RaycastBasedInteractionZoneBrain? InteractionBrain => m_InteractionBrain;

    public override void OnStateEnter()
    {
        V.Log(SO.GameObject, this, "Entering Idle State");
        base.OnStateEnter();
        m_InteractionBrain = SO.InteractionBrain as RaycastBasedInteractionZoneBrain;
    }

    /// <summary>Casts from the zone along the brain-to-host direction; the first collider hit on the brain's
    /// layers within its distance counts as arrival, whoever it belongs to.</summary>
    public override void OnFixedUpdate()
    {
        var brain = m_InteractionBrain;
        if (!EngineObject.IsAlive(brain) || !EngineObject.IsAlive(brain.HostTransform)) return;
        var host = brain.HostTransform.Position;
        var zone = SO.Transform.Position;
        var direction = host - brain.Transform.Position;
        DebugDraw.Ray(zone, direction, RayColor);
        if (direction.LengthSquared() < 1e-12f) return;
        if (Physics.Raycast(zone, Vector3.Normalize(direction), out var hit, float.PositiveInfinity, brain.HostRaycastLayerMask)
            && hit.Distance <= brain.InteractionBeginDistance)
            SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_BEGIN);
    }
}
