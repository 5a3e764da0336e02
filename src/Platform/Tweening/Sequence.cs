namespace Platform.Tweening;

/// <summary>Tweens and callbacks placed on one timeline and played as a single tween: <see cref="Append"/> puts a
/// tween at the end, <see cref="Join"/> starts it with the previously appended one, <see cref="Insert"/> at a chosen
/// time. Build the sequence in the frame that creates it (before it starts); its tweens are then controlled only
/// through it. Restart loops put every tween back at its start before the next pass; callbacks run each time the
/// timeline passes them going forward. The default ease of a sequence is linear.</summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = new();
    private double _lastStart;
    private double _position;
    private int _cycle;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        var at = duration;
        Place(at, tween);
        _lastStart = at;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween appended (or inserted) last.</summary>
    public Sequence Join(Tween tween)
    {
        Place(_lastStart, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        var at = Math.Max(0.0, float.IsFinite(atTime) ? atTime : 0f);
        Place(at, tween);
        _lastStart = at;
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckBuildable();
        if (float.IsFinite(seconds) && seconds > 0f) duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the current end; it runs when the timeline reaches it.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckBuildable();
        Add(new SequenceEntry(duration, null, callback));
        return this;
    }

    /// <summary>Adds a callback at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckBuildable();
        var at = Math.Max(0.0, float.IsFinite(atTime) ? atTime : 0f);
        Add(new SequenceEntry(at, null, callback));
        return this;
    }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _entries.Count;

    private void Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckBuildable();
        if (tween == this)
            throw new InvalidOperationException($"Sequence {Describe()} cannot contain itself.");
        if (tween.parent is not null)
            throw new InvalidOperationException($"Tween {tween.Describe()} is already part of a sequence: a tween can sit in one sequence only.");
        if (tween.killed)
            throw new InvalidOperationException($"Tween {tween.Describe()} was killed: create a new tween for the sequence.");
        if (tween.started || tween.time > 0)
            throw new InvalidOperationException(
                $"Tween {tween.Describe()} already started playing: add tweens to a sequence in the frame that creates them.");
        if (tween.loops < 0)
        {
            runner.Log.Warning($"Tween {tween.Describe()} loops forever, which a sequence cannot hold: it plays one pass there.");
            tween.loops = 1;
        }
        tween.parent = this;
        runner.OnNested();
        Add(new SequenceEntry(at, tween, null));
    }

    private void Add(SequenceEntry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start) index--;
        _entries.Insert(index, entry);
        var end = entry.Start + entry.Length;
        if (end > duration) duration = end;
    }

    private void CheckBuildable()
    {
        if (started || time > 0)
            throw new InvalidOperationException(
                $"Sequence {Describe()} already started playing: build a sequence completely in the frame that creates it.");
        if (killed)
            throw new InvalidOperationException($"Sequence {Describe()} was killed: create a new sequence.");
    }

    private protected override void Startup() { }

    private protected override void Apply(float eased, int cycle, bool backwards)
    {
        var target = Math.Clamp(eased * duration, 0.0, duration);
        if (cycle != _cycle && loopType != LoopType.Yoyo)
        {
            // A new pass of a restart loop: put every tween back at its start (or at its end when going back a pass).
            if (cycle > _cycle)
            {
                Move(_position, duration);
                if (killed) return;
                Move(duration, 0.0);
                _position = 0.0;
            }
            else
            {
                Move(_position, 0.0);
                Move(0.0, duration);
                _position = duration;
            }
            if (killed) return;
        }
        _cycle = cycle;
        Move(_position, target);
        _position = target;
    }

    private protected override void Rewind()
    {
        Move(_position, 0.0);
        _position = 0.0;
        _cycle = 0;
    }

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>: forward in order of start time
    /// with callbacks, backward in reverse order without them.</summary>
    private void Move(double from, double to)
    {
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && !killed; i++)
            {
                var e = _entries[i];
                if (e.Length <= 0.0)
                {
                    if (e.Fired || e.Start > to) continue;
                    e.Fired = true;
                    if (e.Callback is not null) Fire(e.Callback, "sequence callback");
                    else e.Tween!.Goto(0.0, true);
                    continue;
                }
                var local = Math.Clamp(to - e.Start, 0.0, e.Length);
                if (local != e.Tween!.time) e.Tween.Goto(local, true);
            }
            return;
        }
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Length <= 0.0)
            {
                if (!e.Fired || to > e.Start) continue;
                e.Fired = false;
                e.Tween?.RewindToStart();
                continue;
            }
            var local = Math.Clamp(to - e.Start, 0.0, e.Length);
            if (local != e.Tween!.time) e.Tween.Goto(local, false);
        }
    }

    internal override bool HasDeadTarget()
    {
        if (base.HasDeadTarget()) return true;
        foreach (var e in _entries)
            if (e.Tween is not null && e.Tween.HasDeadTarget()) return true;
        return false;
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var e in _entries)
            if (e.Tween is { killed: false } t) t.MarkKilled();
    }
}
