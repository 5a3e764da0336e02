namespace ZoneDemo.Zones;

/// <summary>Gives a zone its behaviour: when the zone is created it registers one state handler per zone state.</summary>
public abstract class IInteractionZoneBrain : Behaviour
{
    [NotCopied] private InteractionZone? m_InteractionZone;

    /// <summary>The zone this brain serves; none until the zone has been created.</summary>
    public InteractionZone? InteractionZone => m_InteractionZone;

    /// <summary>Remembers the zone, then runs <see cref="Init"/>.</summary>
    public void InitZoneBrain(InteractionZone interactionZone)
    {
        m_InteractionZone = interactionZone;
        Init();
    }

    /// <summary>Registers the brain's state handlers on <see cref="InteractionZone"/>.</summary>
    protected virtual void Init() { }
}
