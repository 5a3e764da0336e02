namespace Vanto.Tech;

/// <summary>The game's own analytics service: keeps every progression event it is sent, in order.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    private readonly List<(ProgressionStatus Status, string Progression)> _events = new();

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<(ProgressionStatus Status, string Progression)> Events => _events;

    public void Initialize() => IsInitialized = true;

    public void ProgressionEvent(ProgressionStatus status, string progression) => _events.Add((status, progression));
}
