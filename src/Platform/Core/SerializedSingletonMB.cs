namespace Platform.Core;

/// <summary>Like <see cref="SingletonMB{T}"/>, on the behaviour base whose fields may hold richer values.</summary>
public class SerializedSingletonMB<T> : SerializedBehaviour where T : class
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool _isQuitting;

    /// <summary>The first active manager of this type, or none; warns when the scenes hold more than one.</summary>
    public static T? Instance
    {
        get
        {
            lock (_lock) return SingletonLookup.Find(ref _instance);
        }
    }

    /// <summary>True once the application has started to quit.</summary>
    protected static bool IsQuitting => _isQuitting;

    public static void SetActive(bool _Active)
    {
        if (Instance is Component c) c.GameObject.SetActive(_Active);
    }

    protected internal override void OnApplicationQuit() => _isQuitting = true;

    protected internal sealed override void OnDestroy() => OnDestroySpecific();

    protected virtual void OnDestroySpecific() { }
}
