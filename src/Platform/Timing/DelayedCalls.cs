/*
 * Calls behaviours' parameterless methods by name once game time reaches their due time, either
 * once or repeatedly. Schedule finds the method by reflection and adds an entry; RunDue invokes
 * the entries that are due. Cancel only marks entries, and RunDue is where marked ones leave the
 * list, so the list never shrinks while it is being walked.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Timing;

/// <summary>Delayed calls of a behaviour's parameterless method by name, on game time, with cancel.</summary>
internal sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>
    /// Shared by all instances; a failed lookup is cached as null, so a missing name is searched
    /// for once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private Entry[] _snapshot = new Entry[16];

    public DelayedCalls(Runtime runtime) => _runtime = runtime;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        _runtime.NoteChange();
        var type = owner.GetType();
        if (!Methods.TryGetValue((type, methodName), out var method))
        {
            method = Resolve(type, methodName);
            Methods.TryAdd((type, methodName), method);
        }
        if (method is null)
        {
            _runtime.Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName}, which does not exist or takes parameters: nothing was scheduled.");
            return;
        }
        // A negative delay counts as zero; a repeat of zero or less means a single call.
        _entries.Add(new Entry { Owner = owner, Name = methodName, Method = method, Due = _runtime.Time.TimeAsDouble + Math.Max(0f, delay), Repeat = repeat });
    }

    /// <summary>The first parameterless method of that name from the type down through its bases, private ones
    /// included.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The bases of a behaviour type are behaviour "
        + "types too, up to EngineObject, whose [DynamicallyAccessedMembers] keeps the methods of every type derived from it.")]
    private static MethodInfo? Resolve([DynamicallyAccessedMembers(Reflected.SceneTypes)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // DeclaredOnly with a walk up the bases finds private base methods, which reflection on
        // the derived type leaves out; the most derived match wins.
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == name && m.GetParameters().Length == 0 && !m.ContainsGenericParameters) return m;
        return null;
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (methodName is null || e.Name == methodName)) e.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == methodName) return true;
        return false;
    }

    /// <summary>Runs the calls that are due (frame step 7).</summary>
    public void RunDue()
    {
        var count = _entries.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Entry[Math.Max(count, _snapshot.Length * 2)];
        // Invoked methods may schedule more calls, so the loop runs over a copy: new entries wait
        // for the next pass, while a cancel still counts because the copy shares the entry
        // objects.
        _entries.CopyTo(_snapshot);
        var now = _runtime.Time.TimeAsDouble;
        for (var i = 0; i < count; i++)
        {
            var e = _snapshot[i];
            // Clears the slot so the reused array does not keep finished entries and their owners
            // alive.
            _snapshot[i] = null!;
            if (e.Cancelled) continue;
            if (!EngineObject.IsAlive(e.Owner))
            {
                e.Cancelled = true;
                continue;
            }
            if (!GameTime.HasReached(now, e.Due)) continue;
            // Updated before the call, so a method can cancel its own repeat. Counting from the
            // old due time avoids drift: due 1.0, repeat 0.5, now 2.2 runs once and leaves 1.5 for
            // the next pass.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Logs the method's own exception without reflection's wrapper, and the loop goes
                // on.
                _runtime.Log.Exception($"Delayed call {e.Owner.GetType().Name}.{e.Name}", ex.InnerException);
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
