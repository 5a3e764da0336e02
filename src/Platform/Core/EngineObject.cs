using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Platform.Hosting;

namespace Platform.Core;

/// <summary>Base of everything a scene holds: a name and a lifetime that ends at destruction.</summary>
[DynamicallyAccessedMembers(Reflected.SceneTypes)]
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>The object's name; a component shares its host object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed; such an object counts as none everywhere.</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>True from a deferred <see cref="Destroy"/> call until the end of the frame destroys it.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The one identity test: false for a null reference and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object (a game object with its children, or one component) at the end of the frame,
    /// or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Runtime.Current.World.Destroy(obj, delay);

    /// <summary>Destroys the object now, sending its disable and destroy callbacks at once.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.Current.World.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => Runtime.Current.World.KeepAcrossLoads(obj);

    /// <summary>Copies a template or a live object with its whole hierarchy; references that point inside the
    /// copied hierarchy are re-pointed to the copies.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => ObjectCopier.Copy(original, parent, null, null);

    /// <summary>Copies like <see cref="Instantiate{T}(T, Transform?)"/> and places the copy at a world pose.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject
        => ObjectCopier.Copy(original, parent, position, rotation);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => Runtime.Current.World.FindFirst<T>();

    /// <summary>How many components of type <typeparamref name="T"/> sit on active objects.</summary>
    public static int CountObjectsByType<T>() where T : class => Runtime.Current.World.Count<T>();

    /// <summary>All components of type <typeparamref name="T"/> on active objects, in creation order.</summary>
    public static List<T> FindObjectsByType<T>() where T : class => Runtime.Current.World.FindAll<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
