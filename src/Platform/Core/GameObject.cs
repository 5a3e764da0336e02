using System.Diagnostics.CodeAnalysis;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Core;

/// <summary>A scene object: name, tag, layer, active flag, a transform and an ordered list of components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private int _layer;
    internal bool activeInHierarchy;
    internal Scene? rootScene;
    internal readonly long creationOrder;

    /// <summary>Creates an object in the scene being built, or in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, template: false) { }

    private GameObject(string name, bool template)
    {
        Name = name;
        IsTemplate = template;
        var world = Runtime.Current.World;
        creationOrder = world.NextCreationOrder();
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        activeInHierarchy = !template;
        rootScene = world.SceneForNewObjects;
        world.Register(this);
    }

    /// <summary>Creates an inactive-by-nature template: it receives no callbacks and is never found by searches;
    /// <see cref="EngineObject.Instantiate{T}(T, Transform?)"/> makes live copies of it.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>True for templates and their children: they only serve as originals for copies.</summary>
    public bool IsTemplate { get; internal set; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active (never for templates).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The scene the object's root belongs to; templates too go with their scene unless kept across loads.</summary>
    public Scene? Scene => Transform.Root.GameObject.rootScene;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the active flag; enable callbacks run at once for everything that becomes active.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        Runtime.Current.World.RefreshActive(this);
    }

    /// <summary>Adds a component; on an active object outside a scene build its Awake and OnEnable run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        RefuseUnaddable(typeof(T));
        return Attach(ComponentMaker<T>.Make());
    }

    /// <summary>Adds a component of a run-time type that has a parameterless constructor (public or not).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2114", Justification = "Reflection reaches the public methods of scene "
        + "objects only through configured event calls, and their parameters are never types.")]
    public Component AddComponent(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)]
        Type type)
    {
        RefuseUnaddable(type);
        return Attach(ComponentMaker.Make(type));
    }

    private static void RefuseUnaddable(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
    }

    private T Attach<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Runtime.Current.World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(list);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public static GameObject? Find(string name) => Runtime.Current.World.FindByName(name);

    /// <summary>All active objects with this tag, in creation order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.World.FindByTag(tag);
}
