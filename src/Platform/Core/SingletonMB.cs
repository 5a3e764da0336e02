namespace Platform.Core;

/// <summary>One globally reachable manager per type, found in the loaded scenes on first use; never created.</summary>
public class SingletonMB<T> : Behaviour where T : class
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
