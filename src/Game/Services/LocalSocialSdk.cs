
namespace Game.Services;

/// <summary>The game's own social SDK: ready as soon as it is initialised (it has no interface of its own, so it
/// never covers the game), counts app activations and keeps the newest app events it is sent (the outbox holds what
/// must last), writing each to the outbox when it has one. Like the real thing it refuses activations and events before it is initialised.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public const string ServiceName = "social";

    /// <summary>How many of the newest events stay in memory.</summary>
    public const int RecentEvents = 1024;

    private readonly RecentList<(string Name, float? Value, IReadOnlyDictionary<string, object> Parameters)> _events = new(RecentEvents);
    private readonly AnalyticsOutbox? _outbox;

    /// <summary>An SDK that writes to <paramref name="outbox"/>; without one it only keeps the newest events in memory.</summary>
    public LocalSocialSdk(AnalyticsOutbox? outbox = null) => _outbox = outbox;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    /// <summary>The handler the game gave for the SDK covering (false) and uncovering (true) it.</summary>
    public Action<bool>? HideHandler { get; private set; }

    public IReadOnlyList<(string Name, float? Value, IReadOnlyDictionary<string, object> Parameters)> Events => _events;

    /// <summary>Becomes ready at once and then runs <paramref name="onInitComplete"/>; an initialisation without a
    /// hide/show handler keeps the one given before.</summary>
    public void Init(Action? onInitComplete, Action<bool>? onHideUnity)
    {
        IsInitialized = true;
        if (onHideUnity is not null) HideHandler = onHideUnity;
        onInitComplete?.Invoke();
    }

    public void ActivateApp()
    {
        if (!IsInitialized) throw new InvalidOperationException("The social SDK must be initialised before the app is activated.");
        Activations++;
    }

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        if (!IsInitialized) throw new InvalidOperationException("The social SDK must be initialised before app events are logged.");
        ArgumentNullException.ThrowIfNull(eventName);
        var copy = new Dictionary<string, object>(parameters ?? new Dictionary<string, object>());
        _outbox?.Add(ServiceName, eventName, OutboxPayload.AppEvent(valueToSum, copy));
        _events.Add((eventName, valueToSum, copy));
    }
}
