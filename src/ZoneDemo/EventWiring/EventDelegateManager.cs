using System.Diagnostics.CodeAnalysis;

namespace ZoneDemo.EventWiring;

/// <summary>Collects the configured calls of its event list under their event names and runs them, in the order
/// they were registered, when an event of that name is triggered. Every manager files its calls in the registry
/// of the one <see cref="Instance"/>; each enabling files them again.</summary>
public class EventDelegateManager : Behaviour
{
    /// <summary>This manager's configured calls (authored, for example loaded from an event list asset).</summary>
    public ReorderableEventList events = new();

    [NotCopied] private Dictionary<string, List<EventDelegate>>? eventDictionary;
    private static EventDelegateManager? eventManager;

    /// <summary>The registered manager, searched for (and initialised) while none is registered; an error line on
    /// every access that finds none.</summary>
    public static EventDelegateManager? Instance
    {
        get
        {
            if (!IsAlive(eventManager))
            {
                eventManager = FindFirstObjectByType<EventDelegateManager>();
                if (eventManager is null)
                    Log.Error("EventDelegateManager: configured event calls need one active EventDelegateManager component on an object in the scene.");
                else
                    eventManager.Init();
            }
            return eventManager;
        }
    }

    private void Init() => eventDictionary ??= new Dictionary<string, List<EventDelegate>>();

    protected override void OnEnable()
    {
        if (!TryRegistry(out var registry)) return;
        foreach (var call in events.List)
        {
            var name = call.EventName ?? "";
            if (!registry.TryGetValue(name, out var calls))
            {
                calls = new List<EventDelegate>();
                registry[name] = calls;
            }
            calls.Add(call);
        }
    }

    /// <summary>Runs every configured call filed under <paramref name="eventName"/>, in registration order.</summary>
    public void TriggerEvent(string eventName)
    {
        if (!TryRegistry(out var registry) || !registry.TryGetValue(eventName, out var calls)) return;
        foreach (var call in calls.ToArray()) call.Execute();
    }

    private static bool TryRegistry([NotNullWhen(true)] out Dictionary<string, List<EventDelegate>>? registry)
    {
        registry = Instance?.eventDictionary;
        return registry is not null;
    }
}
