namespace ZoneDemo.Zones;

/// <summary>A zone brain that sees the host arrive when any collider on its layers overlaps a sphere of
/// <see cref="ZoneRadius"/> around the brain (whose collider it is does not matter).</summary>
public class OverlapBasedInteractionZoneBrain : IInteractionZoneBrain
{
    /// <summary>Colour of the zone sphere in debug drawing.</summary>
    public static readonly Color ZoneColor = new(0f, 1f, 0f, 0.15f);

    /// <summary>Layers whose colliders count as the host (authored; empty detects nothing).</summary>
    public LayerMask m_HostOverlapLayerMask;

    /// <summary>Radius of the detection sphere, world units.</summary>
    public float m_ZoneRadius = 10f;

    /// <summary>Also draw the zone sphere as a debug shape while the game runs (it is meant for authoring views).</summary>
    public bool m_ShowZoneWhilePlaying;

    [NotCopied] private Transform? m_HostTransform;

    public Transform? HostTransform => m_HostTransform;

    public float ZoneRadius => m_ZoneRadius;

    public LayerMask HostOverlapLayerMask => m_HostOverlapLayerMask;

    protected override void Init()
    {
        base.Init();
        if (!ZoneBrainSetup.TryFindHost(this, out m_HostTransform)) return;
        var zone = InteractionZone!;
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_IDLE, new OverlapBasedIZBIdle());
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_BEGIN, new OverlapBasedIZBInteractionBegin());
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, new OverlapBasedIZBInteractionInProgress());
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_END, new OverlapBasedIZBInteractionEnd());
    }

    protected override void Update()
    {
        if (m_ShowZoneWhilePlaying) DebugDraw.WireSphere(Transform.Position, m_ZoneRadius, ZoneColor);
    }
}
