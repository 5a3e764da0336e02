namespace Game.Services;

/// <summary>Puts the game's own outside services on a runtime: one durable outbox in the preferences database for
/// the whole run, the local analytics service and the local social SDK writing to it, and the end-of-frame flush.
/// Safe to call from every scene: services already installed (by a test, say) are left as they are.</summary>
public static class LocalServices
{
    /// <summary>Installs what is missing; returns the run's outbox, or null when the database refused its table
    /// (then the services only keep events in memory, and the store has logged why).</summary>
    public static AnalyticsOutbox? Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var outbox = runtime.Shared(() => new Installation(runtime)).Outbox;
        runtime.Services.Analytics ??= new LocalAnalyticsService(outbox);
        runtime.Services.Social ??= new LocalSocialSdk(outbox);
        return outbox;
    }

    private sealed class Installation
    {
        public Installation(Runtime runtime)
        {
            var outbox = new AnalyticsOutbox(runtime.Clock, runtime.Log);
            if (!runtime.Preferences.AddSaveParticipant(outbox)) return;
            Outbox = outbox;
            runtime.AddSystem(new OutboxFlush(outbox, runtime.Preferences));
        }

        public AnalyticsOutbox? Outbox { get; }
    }
}
