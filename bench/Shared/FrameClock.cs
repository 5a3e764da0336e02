using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Bench.Shared;

/// <summary>Times frames two ways: wall time, and the CPU time of the calling thread (Linux), which a busy machine
/// does not stretch. With software OpenGL drawing on the calling thread (LP_NUM_THREADS=0) the CPU time holds all of
/// a frame's drawing. Shared by the engine's window run and the bare Raylib program, as a linked source file.</summary>
internal sealed partial class FrameClock
{
    private const int ThreadCpuTimeClock = 3;

    private readonly List<double> _wall = new();
    private readonly List<double> _cpu = new();
    private long _wallStart;
    private double _cpuStart;

    public void Start()
    {
        _wallStart = Stopwatch.GetTimestamp();
        _cpuStart = ThreadCpuMs();
    }

    public void Stop()
    {
        _wall.Add(Stopwatch.GetElapsedTime(_wallStart).TotalMilliseconds);
        _cpu.Add(ThreadCpuMs() - _cpuStart);
    }

    /// <summary>{"frames":…,"frameMsP10":…,"frameMsP50":…,"frameMsP90":…,"cpuMsP10":…,"cpuMsP50":…,"cpuMsP90":…}; the
    /// fastest tenth is what a frame costs when nothing else on the machine gets in its way.</summary>
    public string ToJson()
    {
        _wall.Sort();
        _cpu.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{_wall.Count},\"frameMsP10\":{At(_wall, 0.1):0.###},\"frameMsP50\":{At(_wall, 0.5):0.###},\"frameMsP90\":{At(_wall, 0.9):0.###}," +
            $"\"cpuMsP10\":{At(_cpu, 0.1):0.###},\"cpuMsP50\":{At(_cpu, 0.5):0.###},\"cpuMsP90\":{At(_cpu, 0.9):0.###}}}");
    }

    private static double At(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[(int)(p * (sorted.Count - 1))];

    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ThreadCpuTimeClock, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
