using ZoneDemo.Logging;
using ZoneDemo.States;

namespace ZoneDemo.Zones;

/// <summary>Waits, at each late frame update, for the zone's exit handler to say the zone is done.</summary>
public class OverlapBasedIZBInteractionInProgress : IStateHandler<InteractionZone>
{
    private OverlapBasedInteractionZoneBrain? m_InteractionBrain;

    /// <summary>The zone's brain when it is of this family, set when the state is entered.</summary>
    public OverlapBasedInteractionZoneBrain? InteractionBrain => m_InteractionBrain;

    public override void OnStateEnter()
    {
        V.Log(SO.GameObject, this, "Interaction Zone state in progress");
        base.OnStateEnter();
        m_InteractionBrain = SO.InteractionBrain as OverlapBasedInteractionZoneBrain;
    }

    public override void OnLateUpdate()
    {
        var exit = SO.InteractionZoneExitHandler;
        if (EngineObject.IsAlive(exit) && exit.ShouldExitZone()) SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_END);
    }
}
