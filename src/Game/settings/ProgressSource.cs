namespace Vanto.Tech;

/// <summary>Where the framework reads the progress manager: a registered stand-in while one is alive, otherwise
/// the game's <see cref="GameController"/> (whose accessor creates it when the scene has none). A stand-in belongs
/// to the runtime that was running when it was registered; one that is a destroyed scene component reads as none.</summary>
public static class ProgressSource
{
    private static Runtime? _owner;
    private static IProgressSource? _standIn;

    /// <summary>The registered stand-in of the running runtime, or null.</summary>
    public static IProgressSource? StandIn
    {
        get
        {
            if (_standIn is null || !Runtime.HasCurrent || !ReferenceEquals(_owner, Runtime.Current)) return null;
            if (_standIn is EngineObject engineObject && !EngineObject.IsAlive(engineObject)) return null;
            return _standIn;
        }
        set
        {
            _owner = value is not null && Runtime.HasCurrent ? Runtime.Current : null;
            _standIn = value;
        }
    }

    /// <summary>The current level number (1-based once a level has been loaded).</summary>
    public static int CurrentLevelNumber => StandIn?.CurrentLevelNumber ?? GameController.Instance.m_CurrentLevelNumber;

    /// <summary>The settings asset; null when the progress manager holds none, and null without creating anything
    /// once the run is quitting and the progress manager is gone.</summary>
    public static GameConstant? Settings
    {
        get
        {
            var standIn = StandIn;
            if (standIn is not null) return standIn.GameConstant;
            if (Runtime.Current.IsQuitting && !EngineObject.IsAlive(GameController.instance)) return null;
            return GameController.Instance.GameConstant;
        }
    }
}
