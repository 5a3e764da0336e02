namespace Platform.Core;

/// <summary>One manager per type that lives for the whole run: the first copy survives scene loads, later copies
/// destroy their own host object, and the accessor creates a host when none exists.</summary>
public abstract class SingletonInstance<T> : Behaviour where T : Behaviour, new()
{
    public static T? instance;

    /// <summary>Never none: finds the scene's copy or creates a host object named after the type.</summary>
    public static T Instance
    {
        get
        {
            if (!IsAlive(instance)) instance = FindFirstObjectByType<T>();
            if (!IsAlive(instance))
            {
                var host = new GameObject(typeof(T).Name);
                instance = host.AddComponent<T>();
            }
            return instance!;
        }
    }

    /// <summary>True for the registered copy; false for a duplicate that is waiting for its destruction.</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(instance, this);

    /// <summary>Registers the first copy and keeps it across loads; a later copy destroys its own host object.
    /// A copy that the accessor registered before this step ran is the instance, not a duplicate.</summary>
    protected internal override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this as T;
        DontDestroyOnLoad(GameObject);
    }
}
