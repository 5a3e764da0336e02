/*
 * Drives iterator routines against the frame clock. Start runs a routine at once up to its first
 * wait, and each ResumeAll call continues those whose wait is over. Step records on the Coroutine
 * what it waits for, and IsWaitOver reads those same fields on later passes. Ending a routine only
 * sets IsDone; the entry leaves the list at the end of ResumeAll, so routines may stop each other,
 * or themselves, in the middle of a pass.
 */
using System.Collections;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Timing;

/// <summary>Runs waiting routines on game time. A routine belongs to a behaviour and stops when its object is
/// deactivated or destroyed; an exception inside a routine ends it with an error line.</summary>
internal sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _running = new();
    private Coroutine[] _snapshot = new Coroutine[32];

    public RoutineRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Still counts routines that ended since the last ResumeAll, because only that call removes
    /// them.
    /// </summary>
    public int RunningCount => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        _runtime.NoteChange();
        var c = new Coroutine(owner, routine);
        if (!EngineObject.IsAlive(owner) || !owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine couldn't be started because the object '{owner.Name}' is inactive or destroyed.");
            // Handed back already done, so a routine that yields it does not wait forever.
            c.IsDone = true;
            return c;
        }
        _running.Add(c);
        Step(c);
        return c;
    }

    public void Stop(Coroutine? c)
    {
        if (c is null) return;
        // A routine that stops itself still runs on to its next yield.
        c.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
            if (c.owner == owner) c.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over (frame step 7).</summary>
    public void ResumeAll()
    {
        var count = _running.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Coroutine[Math.Max(count, _snapshot.Length * 2)];
        // Step runs game code that may call Start and grow the list, so the pass walks a copy;
        // routines added meanwhile are first checked in the next pass.
        _running.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var c = _snapshot[i];
            // Drops the reference so the reused buffer does not keep ended routines alive.
            _snapshot[i] = null!;
            if (c.IsDone) continue;
            if (!EngineObject.IsAlive(c.owner) || !c.owner.GameObject.ActiveInHierarchy)
            {
                c.IsDone = true;
                continue;
            }
            if (IsWaitOver(c)) Step(c);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    private bool IsWaitOver(Coroutine c)
    {
        var time = _runtime.Time;
        switch (c.waitingOn)
        {
            case null:
                // A resumeFrame of 0 marks a timed wait. A plain yield in frame 5 stores 5 and
                // resumes once the count is 6.
                return c.resumeFrame > 0
                    ? time.FrameCount > c.resumeFrame
                    : GameTime.HasReached(c.resumeOnUnscaled ? time.UnscaledTimeAsDouble : time.TimeAsDouble, c.resumeAt);
            case WaitUntil until:
                return Check(c, until.Condition, expected: true);
            case WaitWhile whileWait:
                return Check(c, whileWait.Condition, expected: false);
            case Coroutine other:
                return other.IsDone;
            default:
                return true;
        }
    }

    private bool Check(Coroutine c, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            _runtime.Log.Exception($"Wait condition of a routine on '{c.owner.Name}'", e);
            c.IsDone = true;
            return false;
        }
    }

    private void Step(Coroutine c)
    {
        while (!c.IsDone)
        {
            var top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _runtime.Log.Exception($"Routine on '{c.owner.Name}' ({c.owner.GetType().Name})", e);
                // Ends the whole stack: an exception in a nested iterator is not passed to the
                // outer one.
                c.IsDone = true;
                return;
            }
            if (!moved)
            {
                // The outer iterator continues in this same call, without losing a frame.
                c.stack.Pop();
                if (c.stack.Count == 0) c.IsDone = true;
                continue;
            }
            // Clears the previous wait first, since a leftover waitingOn or resumeFrame would hide
            // a new deadline from IsWaitOver.
            c.waitingOn = null;
            c.resumeOnUnscaled = false;
            c.resumeFrame = 0;
            var time = _runtime.Time;
            switch (top.Current)
            {
                case WaitForSeconds w:
                    c.resumeAt = time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.resumeAt = time.UnscaledTimeAsDouble + w.Seconds;
                    c.resumeOnUnscaled = true;
                    return;
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                case Coroutine or WaitUntil or WaitWhile:
                    c.waitingOn = top.Current;
                    return;
                default:
                    // null (or anything else): the next frame.
                    c.resumeFrame = Math.Max(time.FrameCount, 1);
                    return;
            }
        }
    }
}
