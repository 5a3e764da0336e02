using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Platform.Tweening;

/// <summary>The runtime's tweening facility: it advances every tween once a frame at step 8 (after routines, before
/// LateUpdate) on game time, so the global time scale slows tweens unless they run unscaled. A tween created during a
/// frame's updates already advances in that frame; one created by a tween callback starts in the next frame.
/// The queries and kills by identifier or target see stand-alone tweens and sequences, not the tweens inside a
/// sequence. A callback that throws is logged as an error naming the tween and the other tweens go on.</summary>
public sealed class TweenRunner : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly List<Tween> _tweens = new();
    private int _activeCount;

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    internal EngineLog Log => _runtime.Log;

    /// <summary>Stand-alone tweens and sequences that are still active (paused and waiting ones included).</summary>
    public int ActiveCount => _activeCount;

    /// <summary>Active tweens that are playing (not paused, not complete).</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (IsRoot(t) && t.IsPlaying) n++;
            return n;
        }
    }

    internal void Register(Tween tween)
    {
        _runtime.NoteChange();
        _tweens.Add(tween);
        _activeCount++;
    }

    internal void OnNested() => _activeCount--;

    internal void OnRootKilled() => _activeCount--;

    private static bool IsRoot(Tween t) => !t.killed && t.parent is null;

    /// <summary>Frame step 8: every stand-alone tween moves by the frame's game time (or real time when unscaled)
    /// times its own time scale; tweens whose target was destroyed end quietly.</summary>
    public void Animate(float deltaTime)
    {
        var count = _tweens.Count;
        if (count == 0) return;
        var unscaledDelta = _runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRoot(t)) continue;
            if (t.HasDeadTarget())
            {
                t.KillQuietly();
                continue;
            }
            if (t.paused || t.complete) continue;
            try
            {
                t.Advance((t.unscaled ? unscaledDelta : deltaTime) * t.TimeScale);
            }
            catch (Exception e)
            {
                Log.Exception($"Tween {t.Describe()} was stopped because updating its value failed (getter, setter or ease curve)", e);
                t.Kill();
            }
        }
        Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (!IsRoot(t)) continue;
            _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    /// <summary>Kills every active tween with identifier <paramref name="id"/> (completing it first with
    /// <paramref name="complete"/>); returns how many were killed.</summary>
    public int Kill(string id, bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRoot(t) || t.id != id) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every active tween whose target is <paramref name="target"/> or, for a game object, one of its
    /// components (its transform included); returns how many were killed.</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRoot(t) || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every active tween; returns how many were killed.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRoot(t)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>True while an active tween has identifier <paramref name="id"/> (and, with
    /// <paramref name="playingOnly"/>, is playing rather than paused or complete).</summary>
    public bool IsTweening(string id, bool playingOnly = false)
    {
        foreach (var t in _tweens)
            if (IsRoot(t) && t.id == id && (!playingOnly || t.IsPlaying)) return true;
        return false;
    }

    /// <summary>True while an active tween belongs to <paramref name="target"/> (see <see cref="Kill(EngineObject, bool)"/>).</summary>
    public bool IsTweening(EngineObject target, bool playingOnly = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in _tweens)
            if (IsRoot(t) && Matches(t, target) && (!playingOnly || t.IsPlaying)) return true;
        return false;
    }

    /// <summary>Pauses every active tween with identifier <paramref name="id"/>; returns how many.</summary>
    public int Pause(string id) => SetPaused(id, true);

    /// <summary>Resumes every paused tween with identifier <paramref name="id"/>; returns how many.</summary>
    public int Play(string id) => SetPaused(id, false);

    /// <summary>Pauses every active tween of <paramref name="target"/>; returns how many.</summary>
    public int Pause(EngineObject target) => SetPaused(target, true);

    /// <summary>Resumes every paused tween of <paramref name="target"/>; returns how many.</summary>
    public int Play(EngineObject target) => SetPaused(target, false);

    /// <summary>The active tweens with identifier <paramref name="id"/>, in creation order.</summary>
    public List<Tween> FindById(string id)
    {
        var found = new List<Tween>();
        foreach (var t in _tweens)
            if (IsRoot(t) && t.id == id) found.Add(t);
        return found;
    }

    private int SetPaused(string id, bool paused)
    {
        var n = 0;
        foreach (var t in _tweens)
        {
            if (!IsRoot(t) || t.id != id) continue;
            t.paused = paused;
            n++;
        }
        return n;
    }

    private int SetPaused(EngineObject target, bool paused)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        foreach (var t in _tweens)
        {
            if (!IsRoot(t) || !Matches(t, target)) continue;
            t.paused = paused;
            n++;
        }
        return n;
    }

    private static bool Matches(Tween t, EngineObject target)
    {
        if (t.target is null) return false;
        if (ReferenceEquals(t.target, target)) return true;
        return target is GameObject go && t.target is Component c && go.components.Contains(c);
    }
}
