using System.Diagnostics;
using System.Globalization;

namespace Bench.Simulation;

/// <summary>How a heap of freed pieces settles, as the game steps it (frames at 60 a second with their fixed
/// steps and the pieces' own behaviours): the seconds until all but one in a hundred pieces (at least two) are at
/// rest, at most a minute; the physics steps' wall times until then; and whether a second run from the same start
/// ends bit for bit where the first one did, with the poses folded into one number to compare with another
/// process's. Usage: settle [pieces] (2,000 by default).</summary>
internal static class SettleReport
{
    private const float MaxSeconds = 60f;

    public static int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        var (first, cpuMs, hash) = Settle(count);
        var (_, _, again) = Settle(count);
        first.Sort();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"pieces\":{count},\"secondsToRest\":{first.Count * FreedPieces.Step:0.00},\"stepMsMean\":{first.Average():0.000}," +
            $"\"stepCpuMsMean\":{cpuMs / first.Count:0.000},\"stepMsP50\":{first[first.Count / 2]:0.000},\"stepMsMax\":{first[^1]:0.000},\"repeatable\":{(hash == again ? "true" : "false")},\"poseHash\":\"{hash:x16}\"}}"));
        return 0;
    }

    /// <summary>The wall time of every physics step until the heap rests, the process's processor time over them
    /// (what the steps cost on a machine that others keep busy), and the pieces' poses then.</summary>
    private static (List<double> StepMs, double CpuMs, ulong PoseHash) Settle(int count)
    {
        using var field = new FreedPieces(count);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var steps = new List<double>();
        var clock = new Stopwatch();
        var restingWhenAwake = Math.Max(2, count / 100);
        do
        {
            clock.Restart();
            var taken = field.PhysicsStep();
            clock.Stop();
            steps.Add(clock.Elapsed.TotalMilliseconds / taken);
        } while (field.World.AwakeBodyCount > restingWhenAwake && steps.Count * FreedPieces.Step < MaxSeconds);
        process.Refresh();
        return (steps, (process.TotalProcessorTime - cpuBefore).TotalMilliseconds, field.PoseHash());
    }
}
