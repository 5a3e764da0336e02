using ZoneDemo.EventWiring;
using ZoneDemo.Zones;

namespace ZoneDemo.Demo;

/// <summary>Passes the interaction system's zone announcements on to the event hub: activation as
/// <see cref="Events.OnInteractionBegin"/>, deactivation as <see cref="Events.OnInteractionEnd"/>, the zone as payload.</summary>
public class ZoneEventRelay : Behaviour
{
    [NotCopied] private InteractionSystem? _system;

    protected override void OnEnable()
    {
        _system = InteractionSystem.Instance;
        if (_system is null)
        {
            Log.Error($"ZoneEventRelay on '{Name}' found no InteractionSystem in the scene: add one to relay its zones.");
            return;
        }
        _system.OnZoneActivate += Begin;
        _system.OnZoneDeactivate += End;
    }

    protected override void OnDisable()
    {
        if (!IsAlive(_system)) return;
        _system.OnZoneActivate -= Begin;
        _system.OnZoneDeactivate -= End;
    }

    private static void Begin(InteractionZone zone) => EventManager.TriggerEvent(Events.OnInteractionBegin, zone);

    private static void End(InteractionZone zone) => EventManager.TriggerEvent(Events.OnInteractionEnd, zone);
}
