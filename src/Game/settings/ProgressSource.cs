namespace Vanto.Tech;

/// <summary>The progress manager that the framework reads, registered by the progress manager itself or by a scene
/// that stands in for it. A registration belongs to the runtime that was running when it was made, and one that
/// is a destroyed scene component reads as none.</summary>
public static class ProgressSource
{
    private static Runtime? _owner;
    private static IProgressSource? _current;

    /// <summary>The registered progress manager of the running runtime, or null.</summary>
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
}
