using ZoneDemo.EventWiring;
using ZoneDemo.Props;
using ZoneDemo.Zones;

namespace ZoneDemo.Demo;

/// <summary>Plants a copy of a flag template beside every zone that ends, listening to the event hub's
/// <see cref="Events.OnInteractionEnd"/>.</summary>
public class FlagPlanter : Behaviour
{
    /// <summary>The flag to copy (authored template).</summary>
    public GameObject? m_FlagTemplate;

    /// <summary>Where the flag stands, from the zone's position.</summary>
    public Vector3 m_Offset = new(4f, 0f, 0f);

    [NotCopied] private Action<object?>? _listener;

    protected override void Start()
    {
        _listener = Plant;
        EventManager.StartListening(Events.OnInteractionEnd, _listener);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null) EventManager.StopListening(Events.OnInteractionEnd, _listener);
    }

    private void Plant(object? data)
    {
        if (data is not InteractionZone zone || !IsAlive(m_FlagTemplate)) return;
        InstantiatePrefab.instantiate(m_FlagTemplate, zone.Transform.Position + m_Offset, Quaternion.Identity);
    }
}
