/*
 * Ties a component to its host object and forwards lookups, tag and transform to it, so that code
 * in a component can call them directly. GameObject calls Attach before it lists the component or
 * tells the world about it; until then the forwarding members throw through the GameObject
 * property, while Name still works.
 */
namespace Platform.Core;

/// <summary>A part of a game object. Lifecycle callbacks live on <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    [NotCopied] private GameObject? _gameObject;
    [NotCopied] internal bool awakened;

    /// <summary>The host object; set before any callback runs.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to an object: create components with GameObject.AddComponent.");

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// Once attached, setting the name renames the host, and with it what its other components
    /// report; before that, the component keeps a name of its own.
    /// </summary>
    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set { if (_gameObject is not null) _gameObject.Name = value; else base.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// When this returns false, the out value is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>
    /// Searches the host itself first, then its children depth first.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// The search starts at the host itself, then climbs to the root.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Engine components (colliders, bodies, renderers) hear about their object's life here.</summary>
    internal virtual void OnEngineAwake() { }

    internal virtual void OnEngineActiveChanged(bool active) { }

    internal virtual void OnEngineDestroyed() { }
}
