
namespace Game.Services;

/// <summary>The game's own analytics service: keeps the newest progression events it is sent, in order (the outbox
/// holds what must last), and writes each to the outbox when it has one. Events sent before <see cref="Initialize"/> are kept like the others (a later
/// delivery step sends them once the service runs).</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string ServiceName = "analytics";
    public const string ProgressionEventName = "progression";

    /// <summary>How many of the newest events stay in memory.</summary>
    public const int RecentEvents = 1024;

    private readonly RecentList<(ProgressionStatus Status, string Progression)> _events = new(RecentEvents);
    private readonly AnalyticsOutbox? _outbox;

    /// <summary>A service that writes to <paramref name="outbox"/>; without one it only keeps the newest events in memory.</summary>
    public LocalAnalyticsService(AnalyticsOutbox? outbox = null) => _outbox = outbox;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<(ProgressionStatus Status, string Progression)> Events => _events;

    public void Initialize() => IsInitialized = true;

    public void ProgressionEvent(ProgressionStatus status, string progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        _outbox?.Add(ServiceName, ProgressionEventName, OutboxPayload.Progression(status, progression));
        _events.Add((status, progression));
    }
}
