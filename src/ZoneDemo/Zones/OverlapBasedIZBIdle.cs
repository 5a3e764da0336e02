/*
 * Entering the state caches the zone's overlap brain; each physics step then tests that brain's
 * sphere and begins the interaction on a hit.
 */
using ZoneDemo.Logging;
using ZoneDemo.States;

namespace ZoneDemo.Zones;

/// <summary>Idle state of a zone with the overlap brain: looks for the host in every physics step.</summary>
public class OverlapBasedIZBIdle : IStateHandler<InteractionZone>
{
    private OverlapBasedInteractionZoneBrain? m_InteractionBrain;

    /// <summary>
    /// One slot suffices because only the hit count is used, never which collider was found.
    /// </summary>
    private readonly Collider[] _found = new Collider[1];

    public OverlapBasedInteractionZoneBrain? InteractionBrain => m_InteractionBrain;

    public override void OnStateEnter()
    {
        V.Log(SO.GameObject, this, "Entering Idle State");
        base.OnStateEnter();
        m_InteractionBrain = SO.InteractionBrain as OverlapBasedInteractionZoneBrain;
    }

    public override void OnFixedUpdate()
    {
        var brain = m_InteractionBrain;
        // The cast on entry gives null for another kind of brain, so detection is then skipped.
        if (!EngineObject.IsAlive(brain)) return;
        var count = Physics.OverlapSphereNonAlloc(brain.Transform.Position, brain.ZoneRadius, _found, brain.HostOverlapLayerMask);
        // Keeps no collider referenced between steps; the count already holds the answer.
        _found[0] = null!;
        if (count > 0) SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_BEGIN);
    }
}
