namespace ZoneDemo.Logging;

/// <summary>Where the debug log and the level markers read the progress: the registered source while it is alive.
/// A source belongs to the runtime that was running when it was registered; one that is a destroyed scene component
/// reads as none. Without a source the level is 1 and there are no settings (the debug log stays quiet).</summary>
public static class ProgressSource
{
    private static Runtime? _owner;
    private static IProgressSource? _current;

    /// <summary>The registered source of the running runtime, or null.</summary>
    public static IProgressSource? Current
    {
        get
        {
            if (_current is null || !Runtime.HasCurrent || !ReferenceEquals(_owner, Runtime.Current)) return null;
            if (_current is EngineObject engineObject && !EngineObject.IsAlive(engineObject)) return null;
            return _current;
        }
        set
        {
            _owner = value is not null && Runtime.HasCurrent ? Runtime.Current : null;
            _current = value;
        }
    }

    /// <summary>The current level number, 1-based.</summary>
    public static int CurrentLevelNumber => Current?.CurrentLevelNumber ?? 1;

    /// <summary>The settings asset of the registered source, or null.</summary>
    public static DemoSettings? Settings => Current?.Settings;
}
