/*
 * Runs behaviour callbacks for the frame phases and for events such as collisions, clicks, pause
 * and quit. Phases, starts, pause and quit walk a copy taken by Rent and given back by Return,
 * since callbacks may add or destroy behaviours meanwhile. The flags on a behaviour are tested
 * when its turn comes, so what an earlier callback did counts at once. Exceptions are caught per
 * callback and logged, so one failing behaviour does not keep the others from running.
 */
using Platform.Core;
using Platform.Simulation;

namespace Platform.Scenes;

internal sealed partial class World
{
    /// <summary>Runs one callback; an exception ends that callback only and is logged as an error line.</summary>
    public void Invoke(Behaviour b, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
                case Callback.OnClick: b.OnClick(); break;
                case Callback.OnApplicationQuit: b.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception($"{b.GetType().Name}.{which} on '{b.Name}'", e);
        }
    }

    /// <summary>Start for every behaviour enabled since the last pass, before its first update.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var snapshot = Rent(_startQueue, out var count);
        // Cleared before the callbacks run, so a behaviour enabled by someone's Start is queued
        // for the next pass and not lost.
        _startQueue.Clear();
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            // Reset before the checks, so a behaviour skipped here because it is disabled can be
            // queued again later.
            b.startQueued = false;
            if (b.started || b.IsDestroyed || !b.enableCalled) continue;
            // Set before the call, so a Start that throws is not run a second time.
            b.started = true;
            Invoke(b, Callback.Start);
        }
        Return(snapshot, count);
    }

    public void RunFixedUpdate() => RunPhase(CallbackSet.FixedUpdate, Callback.FixedUpdate);

    public void RunUpdate() => RunPhase(CallbackSet.Update, Callback.Update);

    public void RunLateUpdate() => RunPhase(CallbackSet.LateUpdate, Callback.LateUpdate);

    /// <summary>
    /// The behaviour must have the callback's flag, have started and be enabled. One that was
    /// enabled after the last RunStarts is therefore passed over until its Start has run.
    /// </summary>
    private void RunPhase(CallbackSet flag, Callback which)
    {
        // Drops destroyed behaviours first, so the copy holds fewer entries to skip.
        Compact();
        var snapshot = Rent(_behaviours, out var count);
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if ((b.callbacks & flag) == 0 || !b.started || !b.enableCalled || b.IsDestroyed) continue;
            Invoke(b, which);
        }
        Return(snapshot, count);
    }

    /// <summary>Sends a collision to the behaviours of an active object (disabled ones hear it too).</summary>
    public void SendCollision(GameObject go, Collision collision)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        // Walks the live list and reads Count at each step, so a component added by a callback can
        // be reached in this same pass.
        for (var i = 0; i < list.Count; i++)
        {
            // enableCalled is left out on purpose of this test, which is what lets disabled
            // behaviours hear the collision; Awake must have run.
            if (list[i] is not Behaviour b || (b.callbacks & CallbackSet.Collision) == 0 || !b.awakened || b.IsDestroyed) continue;
            try
            {
                b.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                // Caught here and not in Invoke, because this callback takes an argument that
                // Invoke has no way to pass.
                Log.Exception($"{b.GetType().Name}.OnCollisionEnter on '{b.Name}'", e);
            }
        }
    }

    /// <summary>Sends a trigger enter or exit to the behaviours of an active object.</summary>
    public void SendTrigger(GameObject go, Collider other, bool enter)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            // As with collisions, disabled behaviours are included as long as they are awake and
            // their object is active.
            if (list[i] is not Behaviour b || (b.callbacks & CallbackSet.Trigger) == 0 || !b.awakened || b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception($"{b.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{b.Name}'", e);
            }
        }
    }

    /// <summary>Sends a click (press and release on the object's collider) to its enabled behaviours.</summary>
    public void SendClick(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        // Walks a copy, as a click handler may well add or destroy components; unlike collisions,
        // a click needs the behaviour to be enabled.
        using var components = new ListSnapshot<Component>(go.components);
        foreach (var c in components.Items)
            if (c is Behaviour { enableCalled: true } b && (b.callbacks & CallbackSet.Click) != 0) Invoke(b, Callback.OnClick);
    }

    public void SendPause(bool paused)
    {
        Compact();
        var snapshot = Rent(_behaviours, out var count);
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            // Neither started nor enableCalled is asked for, so a disabled behaviour on an active
            // object is told of the pause too.
            if ((b.callbacks & CallbackSet.Pause) == 0 || !b.awakened || b.IsDestroyed || !b.GameObject.activeInHierarchy) continue;
            try
            {
                b.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                Log.Exception($"{b.GetType().Name}.OnApplicationPause on '{b.Name}'", e);
            }
        }
        Return(snapshot, count);
    }

    public void SendQuit()
    {
        Compact();
        var snapshot = Rent(_behaviours, out var count);
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            // The same conditions as for a pause: awake, not destroyed and on an active object,
            // whether enabled or not.
            if ((b.callbacks & CallbackSet.Quit) == 0 || !b.awakened || b.IsDestroyed || !b.GameObject.activeInHierarchy) continue;
            Invoke(b, Callback.OnApplicationQuit);
        }
        Return(snapshot, count);
    }

    /// <summary>A copy of a callback list to iterate while callbacks add or destroy behaviours; one buffer per
    /// nesting depth, reused from frame to frame.</summary>
    private Behaviour[] Rent(List<Behaviour> source, out int count)
    {
        // Depth 0 is the outermost walk. A walk begun inside a callback uses the next buffer, so
        // it cannot overwrite the one still being read.
        if (_snapshots.Count <= _snapshotDepth) _snapshots.Add(new Behaviour[64]);
        var buffer = _snapshots[_snapshotDepth];
        if (buffer.Length < source.Count)
            buffer = _snapshots[_snapshotDepth] = new Behaviour[Math.Max(source.Count, buffer.Length * 2)];
        _snapshotDepth++;
        source.CopyTo(buffer);
        count = source.Count;
        return buffer;
    }

    /// <summary>
    /// Must be called once per Rent, innermost first, because the depth alone decides which buffer
    /// is free. The walks have no finally, so callback exceptions have to stay caught inside their
    /// loops.
    /// </summary>
    private void Return(Behaviour[] buffer, int count)
    {
        // Clears the used part so that the kept buffer does not hold destroyed behaviours in
        // memory.
        Array.Clear(buffer, 0, count);
        _snapshotDepth--;
    }
}
