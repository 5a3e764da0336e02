namespace ZoneDemo.Zones;

/// <summary>Names the host whose arrival the scene's zones detect and announces zone activation and
/// deactivation. One per scene; zones read it when they are created.</summary>
public class InteractionSystem : SingletonMB<InteractionSystem>
{
    public delegate void ZoneActivateEvent(InteractionZone zone);

    public delegate void ZoneDeActivateEvent(InteractionZone zone);

    /// <summary>The host object (authored).</summary>
    public GameObject? m_InteractionHost;

    /// <summary>Raised when a zone's host has arrived, after the zone's interactables heard of it.</summary>
    public ZoneActivateEvent? OnZoneActivate;

    /// <summary>Raised when a zone is done, before the zone's interactables hear that the host left.</summary>
    public ZoneDeActivateEvent? OnZoneDeactivate;

    public GameObject? InteractionHost => m_InteractionHost;

    public void ZoneActivated(InteractionZone zone) => OnZoneActivate?.Invoke(zone);

    public void ZoneDeactivated(InteractionZone zone) => OnZoneDeactivate?.Invoke(zone);
}
