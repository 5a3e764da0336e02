using Platform.Core;
using Platform.Hosting;

namespace Platform.Tweening;

/// <summary>An animation on game time, advanced by the runtime's tween runner at frame step 8 (after routines,
/// before LateUpdate). A tween waits out its delay, then plays its passes (loops); when the last pass ends it
/// calls OnComplete and, unless auto-kill is off, it is killed (OnKill). Create tweens with
/// <see cref="To(Func{float}, Action{float}, float, float)"/> and its overloads, the transform shortcuts of
/// <see cref="TransformTweens"/> or <see cref="Sequence()"/>; chain settings with <see cref="TweenSettings"/>.
/// A tween whose target was destroyed ends quietly, without any callback.</summary>
public abstract partial class Tween
{
    internal readonly TweenRunner runner;
    internal Sequence? parent;
    internal double time;
    internal bool started;
    internal bool complete;
    internal bool killed;
    internal bool paused;
    internal bool unscaled;
    internal bool autoKill = true;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal Func<float, float>? easeCurve;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;
    internal EngineObject? target;
    internal string? id;
    private protected double duration;
    private float _timeScale = 1f;
    private int _restarts;

    private protected Tween(float duration, Ease defaultEase)
    {
        runner = Runtime.Current.Tweens;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        ease = defaultEase;
        runner.Register(this);
    }

    /// <summary>The identifier that <see cref="Tweens.Kill(string, bool)"/> and the other id queries match.</summary>
    public string? Id => id;

    /// <summary>The object the tween animates; when it is destroyed the tween ends quietly.</summary>
    public EngineObject? Target => target;

    /// <summary>Seconds of one pass (without delay and loops).</summary>
    public float Duration => (float)duration;

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay => delay;

    /// <summary>Number of passes; -1 plays forever.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public Ease Ease => ease;

    /// <summary>Delay plus every pass; infinity for a tween that loops forever.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : (float)(delay + duration * loops);

    /// <summary>Seconds played since the delay ended, all passes included.</summary>
    public float Elapsed => (float)Math.Max(0.0, time - delay);

    /// <summary>Passes played to their end so far.</summary>
    public int CompletedLoops
    {
        get
        {
            if (complete) return Math.Max(loops, 1);
            if (duration <= 0 || time <= delay) return 0;
            return (int)Math.Min(Math.Floor((time - delay) / duration), int.MaxValue);
        }
    }

    /// <summary>This tween's own speed factor (0 or more), multiplied with the global time scale unless the tween
    /// runs on unscaled time. Inside a sequence only the sequence's factor counts. Changing it never resumes a
    /// paused tween.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>True while the tween advances on unscaled (real) time, unaffected by the global time scale.</summary>
    public bool IsUnscaled => unscaled;

    /// <summary>True until the tween is killed (by a call, by completing with auto-kill, or by a destroyed target).</summary>
    public bool IsActive => !killed;

    /// <summary>True while the tween is active, not paused and not complete (its delay counts as playing); a tween in a
    /// sequence reports its sequence.</summary>
    public bool IsPlaying => parent is not null ? parent.IsPlaying : !killed && !paused && !complete;

    /// <summary>True once the last pass has ended (or <see cref="Complete"/> was called).</summary>
    public bool IsComplete => complete;

    /// <summary>True for a tween that was added to a sequence: the sequence drives and controls it.</summary>
    public bool IsInSequence => parent is not null;

    /// <summary>Stops the tween where it is; <see cref="Play"/> resumes it.</summary>
    public void Pause()
    {
        if (RefuseNested(nameof(Pause))) return;
        paused = true;
    }

    /// <summary>Resumes a paused tween; no effect on a complete or killed one.</summary>
    public void Play()
    {
        if (RefuseNested(nameof(Play))) return;
        paused = false;
    }

    /// <summary>Puts the values back at the start and plays again from the beginning, delay included.
    /// A killed tween cannot restart (a warning is logged): keep it with <c>SetAutoKill(false)</c> to replay it.</summary>
    public void Restart()
    {
        if (RefuseNested(nameof(Restart))) return;
        if (killed)
        {
            runner.Log.Warning($"Tween {Describe()} was restarted after it was killed: create a new tween, or turn auto-kill off with SetAutoKill(false) to replay one.");
            return;
        }
        if (started) Rewind();
        time = 0;
        complete = false;
        paused = false;
        _restarts++;
    }

    /// <summary>Jumps to the end of the last pass (for a tween that loops forever: to the end of the current pass),
    /// calls OnComplete, and kills the tween unless auto-kill is off.</summary>
    public void Complete()
    {
        if (RefuseNested(nameof(Complete)) || killed || complete) return;
        if (loops < 0)
        {
            var restarts = _restarts;
            if (time < delay) Goto(delay, true);
            if (killed || restarts != _restarts) return;
            var cycle = CycleAt(time, out _, out _);
            ApplyAt(cycle, 1f);
            complete = true;
            Fire(onComplete, "OnComplete");
        }
        else
        {
            Goto(delay + duration * loops, true);
        }
        if (complete && autoKill && !killed) Kill();
    }

    /// <summary>Ends the tween. Without <paramref name="complete"/> the values stay where they are and OnComplete is
    /// skipped; with it the tween first jumps to its end and calls OnComplete. OnKill runs in both cases.</summary>
    public void Kill(bool complete = false)
    {
        if (RefuseNested(nameof(Kill)) || killed) return;
        if (complete && !this.complete) Complete();
        if (killed) return;
        MarkKilled();
        Fire(onKill, "OnKill");
    }

    /// <summary>Ends the tween without any callback (its target was destroyed).</summary>
    internal void KillQuietly()
    {
        if (!killed) MarkKilled();
    }

    internal virtual void MarkKilled()
    {
        killed = true;
        if (parent is null) runner.OnRootKilled();
    }

    /// <summary>One frame of the runner: moves the tween by <paramref name="seconds"/> of its own time.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0f && started) return;
        Goto(time + seconds, true);
        if (complete && autoKill && !killed) Kill();
    }

    /// <summary>True when the tween (or, for a sequence, any tween in it) animates an object that was destroyed.</summary>
    internal virtual bool HasDeadTarget() => target is not null && !EngineObject.IsAlive(target);

    /// <summary>Moves to <paramref name="to"/> seconds on the tween's own timeline (delay included) and applies the
    /// values; callbacks run only when moving forward with <paramref name="callbacks"/>.</summary>
    internal void Goto(double to, bool callbacks)
    {
        if (to < 0) to = 0;
        var from = time;
        time = to;
        var restarts = _restarts;
        if (to < delay)
        {
            complete = false;
            if (started && to < from) ApplyAt(0, 0f);
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            if (callbacks) Fire(onStart, "OnStart");
            if (killed || restarts != _restarts) return;
        }
        var fromCycle = CycleAt(from, out _, out _);
        var cycle = CycleAt(to, out var progress, out var done);
        if (to > from)
        {
            for (var c = fromCycle; c < cycle; c++)
            {
                ApplyAt(c, 1f);
                if (callbacks) Fire(onStepComplete, "OnStepComplete");
                if (killed || restarts != _restarts) return;
            }
        }
        ApplyAt(cycle, progress);
        if (callbacks) Fire(onUpdate, "OnUpdate");
        if (killed || restarts != _restarts) return;
        if (!done)
        {
            complete = false;
            return;
        }
        if (complete) return;
        complete = true;
        if (!callbacks) return;
        Fire(onStepComplete, "OnStepComplete");
        if (killed || restarts != _restarts) return;
        Fire(onComplete, "OnComplete");
    }

    /// <summary>Which pass <paramref name="at"/> falls in, the linear progress within it, and whether the last pass
    /// has ended.</summary>
    private int CycleAt(double at, out float progress, out bool done)
    {
        var local = at - delay;
        if (local < 0)
        {
            progress = 0f;
            done = false;
            return 0;
        }
        if (duration <= 0)
        {
            progress = 1f;
            done = loops > 0;
            return loops > 0 ? loops - 1 : 0;
        }
        if (loops > 0 && local >= duration * loops)
        {
            progress = 1f;
            done = true;
            return loops - 1;
        }
        var cycle = Math.Floor(local / duration);
        progress = (float)((local - cycle * duration) / duration);
        done = false;
        return (int)Math.Min(cycle, int.MaxValue);
    }

    private void ApplyAt(int cycle, float progress)
    {
        var backwards = loopType == LoopType.Yoyo && (cycle & 1) == 1;
        var t = backwards ? 1f - progress : progress;
        float eased;
        if (easeCurve is not null)
            eased = t <= 0f ? 0f : t >= 1f ? 1f : easeCurve(t);
        else
            eased = Easing.Evaluate(ease, t);
        Apply(eased, cycle, backwards);
    }

    /// <summary>Captures the start values, when the delay has ended for the first time.</summary>
    private protected abstract void Startup();

    /// <summary>Sets the animated values for eased progress <paramref name="eased"/> of pass <paramref name="cycle"/>.</summary>
    private protected abstract void Apply(float eased, int cycle, bool backwards);

    /// <summary>Puts the values back at the start of the first pass.</summary>
    private protected virtual void Rewind() => ApplyAt(0, 0f);

    /// <summary>Back to the start values and the start of the timeline, without callbacks (a sequence going back).</summary>
    internal void RewindToStart()
    {
        if (started) Rewind();
        time = 0;
        complete = false;
    }

    /// <summary>Seconds of the whole tween inside a sequence (forever-looping tweens count one pass there).</summary>
    internal double LengthInSequence => delay + duration * Math.Max(loops, 1);

    /// <summary>Refuses a setting that would change the timing of a tween already placed in a sequence.</summary>
    internal void CheckTimingChangeable(string setting)
    {
        if (parent is not null)
            throw new InvalidOperationException(
                $"{setting} cannot change tween {Describe()} after it was added to a sequence: set it up before adding it.");
    }

    private bool RefuseNested(string operation)
    {
        if (parent is null) return false;
        runner.Log.Warning($"{operation} was ignored on tween {Describe()} because it is part of a sequence: call it on the sequence.");
        return true;
    }

    internal void Fire(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            runner.Log.Exception($"Tween {Describe()} {what} callback", e);
        }
    }

    /// <summary>How log lines name the tween: its id, else its target, else its kind.</summary>
    internal string Describe()
    {
        if (id is not null) return $"'{id}'";
        if (target is not null) return $"on '{target.Name}' ({GetType().Name}, no id)";
        return $"({GetType().Name}, no id)";
    }

    public override string ToString() => $"Tween {Describe()}";
}
