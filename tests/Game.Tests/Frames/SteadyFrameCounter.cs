namespace Game.Tests.Frames;

/// <summary>Counts the bytes this thread allocates in the steady frames of a headless run (frames in which the
/// runtime's change count stays put), and remembers the first frames that allocated. What Jitter allocates inside
/// its steps (its own tables growing) is counted apart.</summary>
internal sealed class SteadyFrameCounter(HeadlessHost host)
{
    private readonly List<string> _offenders = new();
    private long _changesBefore = -1;
    private long _bytesBefore;
    private long _jitterBefore;
    private bool _watching;

    public int Steady { get; private set; }

    public long Bytes { get; private set; }

    public long JitterBytes { get; private set; }

    /// <summary>Steps one frame and counts it when it was steady.</summary>
    public void Step()
    {
        Watch(true);
        host.Step();
        Watch(false);
    }

    /// <summary>Called between frames: closes the frame that just ran (when it was watched) and, with
    /// <paramref name="next"/>, watches the frame about to run.</summary>
    public void Watch(bool next)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var changes = host.Runtime.ChangeCount;
        var jitter = host.Runtime.Physics.JitterAllocatedBytes;
        if (_watching && changes == _changesBefore)
        {
            Steady++;
            JitterBytes += jitter - _jitterBefore;
            var allocated = bytes - _bytesBefore - (jitter - _jitterBefore);
            Bytes += allocated;
            if (allocated > 0 && _offenders.Count < 10) _offenders.Add($"frame {host.Runtime.Time.FrameCount}: {allocated} B");
        }
        _watching = next;
        _changesBefore = changes;
        _jitterBefore = jitter;
        _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Describe()
        => $"{Bytes} B over {Steady} steady frames (and {JitterBytes} B inside Jitter's steps); first: {string.Join(", ", _offenders)}";
}
