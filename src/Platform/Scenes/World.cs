using System.Buffers;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Platform.Scenes;

/// <summary>Every live object of one runtime, in creation order, and the lifecycle rules that move
/// components through Awake, OnEnable, Start, the updates, OnDisable and OnDestroy. Templates are kept apart: the
/// game's content holds about eight of them for every object of a scene, and a scene's unload and searches never
/// need to walk them.</summary>
internal sealed partial class World
{
    private readonly Runtime _runtime;
    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _templates = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Component> _batchPending = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> _timedDestroys = new();
    private readonly List<Behaviour[]> _snapshots = new();
    private readonly List<GameObject> _unloading = new();
    private int _snapshotDepth;
    private long _creationCounter;
    private int _batchDepth;
    private bool _needsCompaction;
    private bool _templatesNeedCompaction;

    public World(Runtime runtime) => _runtime = runtime;

    private EngineLog Log => _runtime.Log;

    public long NextCreationOrder() => ++_creationCounter;

    public Scene SceneForNewObjects => _runtime.Scenes.Building ?? _runtime.Scenes.ActiveScene;

    /// <summary>Live objects, templates included (used to check that reloads leak nothing).</summary>
    public int LiveObjectCount
    {
        get
        {
            var n = 0;
            foreach (var o in _objects) if (!o.IsDestroyed) n++;
            foreach (var o in _templates) if (!o.IsDestroyed) n++;
            return n;
        }
    }

    public void Register(GameObject go)
    {
        _runtime.NoteChange();
        (go.IsTemplate ? _templates : _objects).Add(go);
    }

    /// <summary>An object placed under a template has become part of it.</summary>
    public void BecameTemplate(GameObject go)
    {
        // Made moments ago, as a rule: it sits at the end.
        var at = _objects.LastIndexOf(go);
        if (at < 0) return;
        _objects.RemoveAt(at);
        _templates.Add(go);
    }

    public void OnComponentAdded(Component c)
    {
        _runtime.NoteChange();
        if (c is Behaviour b)
        {
            b.callbacks = CallbackSets.Of(b.GetType());
            _behaviours.Add(b);
        }
        if (c.GameObject.IsTemplate) return;
        if (_batchDepth > 0) _batchPending.Add(c);
        else if (c.GameObject.activeInHierarchy) Awaken(c);
    }

    public int BeginBatch() => ++_batchDepth;

    /// <summary>Ends a build or copy: the new components get Awake then OnEnable, object by object.</summary>
    public void EndBatch(int depth)
    {
        if (depth != _batchDepth) Log.Warning($"Nested object batches closed out of order ({depth} of {_batchDepth}).");
        if (--_batchDepth > 0) return;
        if (_batchDepth < 0) _batchDepth = 0;
        using var pending = new ListSnapshot<Component>(_batchPending);
        _batchPending.Clear();
        SortByObjectThenPlace(pending.Items);
        foreach (var c in pending.Items)
            if (EngineObject.IsAlive(c) && !c.awakened && c.GameObject.activeInHierarchy) Awaken(c);
    }

    /// <summary>Orders components by their object's creation, then by their place on it: sorted by one number each,
    /// worked out once (a scene's build brings hundreds).</summary>
    private static void SortByObjectThenPlace(Span<Component> components)
    {
        var keys = ArrayPool<long>.Shared.Rent(components.Length);
        for (var i = 0; i < components.Length; i++)
        {
            var c = components[i];
            // A component already taken off its object (place -1) is skipped anyway.
            var place = (uint)c.GameObject.components.IndexOf(c);
            keys[i] = (c.GameObject.creationOrder << 16) | Math.Min(place, 0xFFFFu);
        }
        keys.AsSpan(0, components.Length).Sort(components);
        ArrayPool<long>.Shared.Return(keys);
    }

    private void Awaken(Component c)
    {
        c.awakened = true;
        Guard(c, static x => x.OnEngineAwake(), "engine awake");
        if (c is not Behaviour b)
        {
            Guard(c, static x => x.OnEngineActiveChanged(true), "engine enable");
            return;
        }
        Invoke(b, Callback.Awake);
        if (b.Enabled && EngineObject.IsAlive(b) && b.GameObject.activeInHierarchy && !b.enableCalled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.enableCalled = true;
        Guard(b, static x => x.OnEngineActiveChanged(true), "engine enable");
        Invoke(b, Callback.OnEnable);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            _startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.enableCalled = false;
        Invoke(b, Callback.OnDisable);
        Guard(b, static x => x.OnEngineActiveChanged(false), "engine disable");
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (!b.awakened || b.IsDestroyed) return;
        if (b.Enabled && b.GameObject.activeInHierarchy && !b.enableCalled) Enable(b);
        else if (!b.Enabled && b.enableCalled) Disable(b);
    }

    public void RefreshActive(GameObject go)
    {
        if (go.IsTemplate || go.IsDestroyed) return;
        var parent = go.Transform.Parent;
        var active = go.ActiveSelf && (parent is null || parent.GameObject.activeInHierarchy);
        if (active == go.activeInHierarchy) return;
        go.activeInHierarchy = active;
        if (_batchDepth == 0)
        {
            // Callbacks may add or remove components: walk a copy (rented, so switching objects allocates nothing).
            using var components = new ListSnapshot<Component>(go.components);
            foreach (var c in components.Items)
            {
                if (c.IsDestroyed) continue;
                if (active)
                {
                    if (!c.awakened) Awaken(c);
                    else if (c is Behaviour b) RefreshEnabled(b);
                    else Guard(c, static x => x.OnEngineActiveChanged(true), "engine enable");
                }
                else if (c.awakened)
                {
                    if (c is Behaviour b)
                    {
                        if (b.enableCalled) Disable(b);
                        _runtime.Routines.StopAll(b);
                    }
                    else Guard(c, static x => x.OnEngineActiveChanged(false), "engine disable");
                }
            }
        }
        if (go.Transform.children.Count == 0) return;
        using var children = new ListSnapshot<Transform>(go.Transform.children);
        foreach (var child in children.Items) RefreshActive(child.GameObject);
    }

    public void KeepAcrossLoads(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null || go.IsDestroyed) return;
        go.Transform.Root.GameObject.rootScene = _runtime.Scenes.KeptScene;
    }

    /// <summary>Destroys every root object of the scene, templates included, at once.</summary>
    public void UnloadScene(Scene scene)
    {
        _unloading.Clear();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Transform.Parent is null && o.rootScene == scene) _unloading.Add(o);
        // Most templates are the content's, kept across loads (their parts still name the scene they were made in).
        foreach (var o in _templates)
            if (o.rootScene == scene && !o.IsDestroyed && o.Transform.Parent is null) _unloading.Add(o);
        using var roots = new ListSnapshot<GameObject>(_unloading);
        _unloading.Clear();
        foreach (var r in roots.Items) DestroyNow(r);
        Compact();
    }

    public List<GameObject> RootsOf(Scene scene)
    {
        var roots = new List<GameObject>();
        foreach (var o in _objects)
            if (!o.IsDestroyed && !o.IsTemplate && o.Transform.Parent is null && o.rootScene == scene) roots.Add(o);
        return roots;
    }

    private void Guard(Component c, Action<Component> action, string what)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            Log.Exception($"{c.GetType().Name} {what} on '{c.Name}'", e);
        }
    }
}
