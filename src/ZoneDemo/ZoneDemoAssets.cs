using ZoneDemo.EventWiring;
using ZoneDemo.Logging;

namespace ZoneDemo;

/// <summary>The demo's authored assets with the type each is read as, so the asset check covers them too.</summary>
public static class ZoneDemoAssets
{
    public const string EventsPath = "ZoneDemo/Events";
    public const string SettingsPath = "ZoneDemo/Settings";

    /// <summary>Loads every demo asset (a refused file gets its line in the runtime's log); returns how many loaded.</summary>
    public static int LoadEverything()
        => (Resources.Load<ReorderableEventList>(EventsPath) is null ? 0 : 1)
           + (Resources.Load<DemoSettings>(SettingsPath) is null ? 0 : 1);
}
