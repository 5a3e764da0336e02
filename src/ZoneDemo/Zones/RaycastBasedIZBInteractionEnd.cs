using ZoneDemo.Logging;
using ZoneDemo.States;

namespace ZoneDemo.Zones;

/// <summary>The zone is done; the state is final.</summary>
public class RaycastBasedIZBInteractionEnd : IStateHandler<InteractionZone>
{
    private RaycastBasedInteractionZoneBrain? m_InteractionBrain;

    /// <summary>The zone's brain when it is of this family, set when the state is entered.</summary>
    public RaycastBasedInteractionZoneBrain? InteractionBrain => m_InteractionBrain;

    public override void OnStateEnter()
    {
        V.Log(SO.GameObject, this, "Interaction Zone interaction ended");
        base.OnStateEnter();
        m_InteractionBrain = SO.InteractionBrain as RaycastBasedInteractionZoneBrain;
    }
}
