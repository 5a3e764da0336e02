using System.Diagnostics;
using System.Globalization;

namespace Slingshatter;

/// <summary>Measures each frame's wall time (into a histogram of fixed size, so a long run keeps no list of frames)
/// and the run's allocations, for the --stats line.</summary>
internal sealed class FrameStats
{
    private readonly FrameTimeHistogram _frameMs = new();
    private readonly long _startAllocated = GC.GetTotalAllocatedBytes(precise: false);
    private readonly int _startGen0 = GC.CollectionCount(0);
    private long _frameStart;
    private double _firstFrameMs;

    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    public void EndFrame()
    {
        _frameMs.Add(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
        if (_frameMs.Count == 1) _firstFrameMs = SinceProcessStart();
    }

    /// <summary>Milliseconds since the operating system started this process (its clock counts in ticks of about 10 ms).</summary>
    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>{"frames":…,"firstFrameMs":…,"frameMsP50":…,"frameMsP99":…,"gen0":…,"allocatedBytesPerFrame":…,"peakWorkingSetMb":…};
    /// firstFrameMs is the cold start: from the process's start to the end of its first frame (in the window, shown).</summary>
    public string ToJson()
    {
        var frames = _frameMs.Count;
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - _startAllocated;
        using var process = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{frames},\"firstFrameMs\":{_firstFrameMs:0},\"frameMsP50\":{_frameMs.Percentile(0.50):0.###},\"frameMsP99\":{_frameMs.Percentile(0.99):0.###}," +
            $"\"gen0\":{GC.CollectionCount(0) - _startGen0},\"allocatedBytesPerFrame\":{(frames == 0 ? 0 : allocated / frames)}," +
            $"\"peakWorkingSetMb\":{process.PeakWorkingSet64 / (1024.0 * 1024.0):0.#}}}");
    }
}
