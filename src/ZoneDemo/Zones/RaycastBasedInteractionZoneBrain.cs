namespace ZoneDemo.Zones;

/// <summary>A zone brain that sees the host arrive when a ray from the zone toward the host (along the
/// brain-to-host direction) first hits something on its layers within <see cref="InteractionBeginDistance"/>.
/// While the zone is idle it draws that ray in red as a debug line every physics step.</summary>
public class RaycastBasedInteractionZoneBrain : IInteractionZoneBrain
{
    /// <summary>Layers the ray can hit (authored; empty detects nothing).</summary>
    public LayerMask m_HostRaycastLayerMask;

    /// <summary>Greatest hit distance that counts as arrival, world units.</summary>
    public float m_InteractionBeginDistance = 10f;

    [NotCopied] private Transform? m_HostTransform;

    public Transform? HostTransform => m_HostTransform;

    public float InteractionBeginDistance => m_InteractionBeginDistance;

    public LayerMask HostRaycastLayerMask => m_HostRaycastLayerMask;

    protected override void Init()
    {
        base.Init();
        if (!ZoneBrainSetup.TryFindHost(this, out m_HostTransform)) return;
        var zone = InteractionZone!;
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_IDLE, new RaycastBasedIZBIdle());
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_BEGIN, new RaycastBasedIZBInteractionBegin());
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, new RaycastBasedIZBInteractionInProgress());
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_END, new RaycastBasedIZBInteractionEnd());
    }
}
