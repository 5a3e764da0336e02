using System.Collections;
using Platform.Core;

namespace Platform.Timing;

/// <summary>Handle of a running waiting routine.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Behaviour owner;
    internal object? waitingOn;
    internal double resumeAt;
    internal bool resumeOnUnscaled;
    internal int resumeFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <summary>True once the routine has ended or been stopped.</summary>
    public bool IsDone { get; internal set; }
}
