using ZoneDemo.Logging;
using ZoneDemo.States;

namespace ZoneDemo.Zones;

/// <summary>The host has arrived: moves on to in progress at the next frame update.</summary>
public class RaycastBasedIZBInteractionBegin : IStateHandler<InteractionZone>
{
    private RaycastBasedInteractionZoneBrain? m_InteractionBrain;

    /// <summary>The zone's brain when it is of this family, set when the state is entered.</summary>
    public RaycastBasedInteractionZoneBrain? InteractionBrain => m_InteractionBrain;

    public override void OnStateEnter()
    {
        V.Log(SO.GameObject, this, "Interaction Zone Activated");
        base.OnStateEnter();
        m_InteractionBrain = SO.InteractionBrain as RaycastBasedInteractionZoneBrain;
    }

    public override void OnUpdate() => SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS);
}
