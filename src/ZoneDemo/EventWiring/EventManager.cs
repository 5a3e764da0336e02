namespace ZoneDemo.EventWiring;

/// <summary>Listener registry keyed by <see cref="Events"/> with one object payload. Triggering an event calls its
/// code listeners first, then the configured calls of the same name through <see cref="EventDelegateManager"/>.</summary>
public class EventManager : Behaviour
{
    /// <summary>The listeners of one event, called in the order they were added.</summary>
    public sealed class VantoEvent
    {
        private readonly List<Action<object?>> _listeners = new();

        public int ListenerCount => _listeners.Count;

        public void AddListener(Action<object?> listener) => _listeners.Add(listener);

        /// <summary>Removes the earliest added copy of <paramref name="listener"/>, if any.</summary>
        public void RemoveListener(Action<object?> listener) => _listeners.Remove(listener);

        /// <summary>Calls every listener with <paramref name="data"/>; a listener that throws is logged and the
        /// others still run.</summary>
        public void Invoke(object? data)
        {
            foreach (var listener in _listeners.ToArray())
            {
                try
                {
                    listener(data);
                }
                catch (Exception e)
                {
                    Log.Exception($"Listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} of an EventManager event", e);
                }
            }
        }
    }

    [NotCopied] private Dictionary<Events, VantoEvent>? eventDictionary;
    private static EventManager? eventManager;

    /// <summary>The registered hub, searched for (and initialised) while none is registered; none without a message
    /// when the scene holds no active hub.</summary>
    public static EventManager? Instance
    {
        get
        {
            if (!IsAlive(eventManager))
            {
                eventManager = FindFirstObjectByType<EventManager>();
                eventManager?.Init();
            }
            return eventManager;
        }
    }

    private void Init() => eventDictionary ??= new Dictionary<Events, VantoEvent>();

    /// <summary>Adds a code listener to <paramref name="eventName"/>; an error line when the scene has no hub.</summary>
    public static void StartListening(Events eventName, Action<object?> listener)
    {
        var hub = Instance;
        if (hub is null)
        {
            Log.Error($"EventManager.StartListening({eventName}) found no active EventManager in the scene: add one to an object.");
            return;
        }
        if (!hub.eventDictionary!.TryGetValue(eventName, out var vantoEvent))
        {
            vantoEvent = new VantoEvent();
            hub.eventDictionary.Add(eventName, vantoEvent);
        }
        vantoEvent.AddListener(listener);
    }

    /// <summary>Removes a code listener; does nothing (and searches nothing) while no hub is registered.</summary>
    public static void StopListening(Events eventName, Action<object?> listener)
    {
        if (!IsAlive(eventManager)) return;
        if (eventManager.eventDictionary!.TryGetValue(eventName, out var vantoEvent)) vantoEvent.RemoveListener(listener);
    }

    /// <summary>Calls the code listeners of <paramref name="eventName"/> with <paramref name="data"/>, then the
    /// configured calls named after the member (which get their own configured parameters, not the payload).</summary>
    public static void TriggerEvent(Events eventName, object? data)
    {
        var hub = Instance;
        if (hub is null)
        {
            Log.Error($"EventManager.TriggerEvent({eventName}) found no active EventManager in the scene: add one to an object.");
            return;
        }
        if (hub.eventDictionary!.TryGetValue(eventName, out var vantoEvent)) vantoEvent.Invoke(data);
        EventDelegateManager.Instance?.TriggerEvent(eventName.ToString());
    }
}
