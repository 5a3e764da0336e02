namespace Game.Services;

/// <summary>The analytics service: started once, then it takes progression events.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>One progression event with its status and a single progression string.</summary>
    void ProgressionEvent(ProgressionStatus status, string progression);
}
