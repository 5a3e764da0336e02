/*
 * Takes objects and components out of the world. Destroy only queues or times a request;
 * RunDeferredDestroys carries requests out at the end of the frame through DestroyNow, which acts
 * at once. Destroyed things are flagged and stay in the world's lists until Compact drops them, so
 * code that walks those lists has to test IsDestroyed.
 */
using Platform.Core;
using Platform.Timing;

namespace Platform.Scenes;

internal sealed partial class World
{
    public void Destroy(EngineObject? obj, float delay)
    {
        if (!EngineObject.IsAlive(obj)) return;
        if (delay > 0f)
        {
            // The target is not marked pending while it waits, so it can still be destroyed sooner
            // by another call. At time 10, a delay of 2 makes it due at 12.
            _timedDestroys.Add((obj, _runtime.Time.TimeAsDouble + delay));
            return;
        }
        // Keeps a target from being queued twice.
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>End of frame: deferred and due timed destructions.</summary>
    public void RunDeferredDestroys()
    {
        var now = _runtime.Time.TimeAsDouble;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (!GameTime.HasReached(now, _timedDestroys[i].Due)) continue;
            Destroy(_timedDestroys[i].Target, 0f);
            _timedDestroys.RemoveAt(i);
        }
        // Callbacks may queue further targets, which the next round takes. After 16 rounds the
        // rest waits for the next call, so a chain that keeps queuing cannot hold the frame
        // forever.
        for (var round = 0; _destroyQueue.Count > 0 && round < 16; round++)
        {
            // Copied and then cleared before the walk, so requests made during it land in the next
            // round.
            using var batch = new ListSnapshot<EngineObject>(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in batch.Items) DestroyNow(o);
        }
        Compact();
    }

    public void DestroyNow(EngineObject? obj)
    {
        if (!EngineObject.IsAlive(obj)) return;
        _runtime.NoteChange();
        switch (obj)
        {
            case GameObject go:
                // The whole tree is disabled before any of it is destroyed, and it leaves its
                // parent last.
                DisableTree(go);
                DestroyTree(go);
                go.Transform.DetachFromParent();
                break;
            case Transform t:
                Log.Error($"Cannot destroy the Transform of '{t.Name}': destroy its object instead.");
                return;
            case Component c:
                if (c is Behaviour { enableCalled: true } b) Disable(b);
                DestroyComponent(c);
                c.GameObject.components.Remove(c);
                break;
        }
        _needsCompaction = true;
        if (obj is GameObject { IsTemplate: true }) _templatesNeedCompaction = true;
    }

    private void DisableTree(GameObject go)
    {
        // Disable may change the component list, so a copy is walked; the block gives the array
        // back before the children are visited.
        using (var components = new ListSnapshot<Component>(go.components))
        {
            foreach (var c in components.Items)
                if (c is Behaviour { enableCalled: true } b && !b.IsDestroyed) Disable(b);
        }
        if (go.Transform.children.Count == 0) return;
        using var children = new ListSnapshot<Transform>(go.Transform.children);
        foreach (var child in children.Items) DisableTree(child.GameObject);
    }

    /// <summary>
    /// Components go first, then children, and the object is flagged last, so it does not yet count
    /// as destroyed while their callbacks run.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        using (var components = new ListSnapshot<Component>(go.components))
        {
            foreach (var c in components.Items) DestroyComponent(c);
        }
        if (go.Transform.children.Count > 0)
        {
            using var children = new ListSnapshot<Transform>(go.Transform.children);
            foreach (var child in children.Items) DestroyTree(child.GameObject);
        }
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
        go.activeInHierarchy = false;
    }

    private void DestroyComponent(Component c)
    {
        // A callback may have destroyed a component that the caller's copy still holds.
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            _runtime.Routines.StopAll(b);
            _runtime.DelayedCalls.Cancel(b, null);
            // A behaviour that never had Awake gets no OnDestroy.
            if (b.awakened) Invoke(b, Callback.OnDestroy);
        }
        if (c.awakened) Guard(c, static x => x.OnEngineDestroyed(), "engine destroy");
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
    }

    private void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        if (_templatesNeedCompaction) _templates.RemoveAll(static o => o.IsDestroyed);
        _templatesNeedCompaction = false;
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _startQueue.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Destroys everything (runtime shutdown), so stale references read as none.</summary>
    public void DestroyAll()
    {
        // Only roots are started from, as DestroyNow takes their children along; the array copy
        // lets callbacks change the list.
        foreach (var o in _objects.ToArray())
            if (!o.IsDestroyed && o.Transform.Parent is null) DestroyNow(o);
        foreach (var o in _templates.ToArray())
            if (!o.IsDestroyed && o.Transform.Parent is null) DestroyNow(o);
        Compact();
    }
}
