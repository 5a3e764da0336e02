namespace Game.Services;

/// <summary>At the end of a frame in which events were added and no save took them along (a level start, an app
/// activation), saves the preferences so they reach disk too. Events that describe saved progress were already
/// written by that progress's own save. A save that fails is tried again only when a new event comes, so a broken
/// disk gives one error line per event, not one per frame.</summary>
internal sealed class OutboxFlush(AnalyticsOutbox outbox, PreferencesStore preferences) : IEngineSystem
{
    private long _seen;

    public void EndFrame()
    {
        if (outbox.AddedCount == _seen) return;
        _seen = outbox.AddedCount;
        if (outbox.HasPendingWrites) preferences.Save();
    }
}
