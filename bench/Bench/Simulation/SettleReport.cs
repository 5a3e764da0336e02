using System.Diagnostics;
using System.Globalization;

namespace Bench.Simulation;

/// <summary>How a heap of freed pieces settles, as the game steps it (frames at 60 a second with their fixed
/// steps and the pieces' own behaviours): the seconds until all but one in a hundred pieces are at rest, the
/// physics steps' wall times until then, and whether a second run from the same start ends bit for bit where the
/// first one did. Usage: settle [pieces] (2,000 by default).</summary>
internal static class SettleReport
{
    private const float MaxSeconds = 60f;

    public static int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        var (first, hash) = Settle(count);
        var (_, again) = Settle(count);
        first.Sort();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"pieces\":{count},\"secondsToRest\":{first.Count * FreedPieces.Step:0.00},\"stepMsMean\":{first.Average():0.000}," +
            $"\"stepMsP50\":{first[first.Count / 2]:0.000},\"stepMsMax\":{first[^1]:0.000},\"repeatable\":{(hash == again ? "true" : "false")}}}"));
        return 0;
    }

    /// <summary>The wall time of every physics step until the heap rests, and the pieces' poses then.</summary>
    private static (List<double> StepMs, ulong PoseHash) Settle(int count)
    {
        using var field = new FreedPieces(count);
        var steps = new List<double>();
        var clock = new Stopwatch();
        var restingWhenAwake = count / 100;
        do
        {
            clock.Restart();
            var taken = field.PhysicsStep();
            clock.Stop();
            steps.Add(clock.Elapsed.TotalMilliseconds / taken);
        } while (field.World.AwakeBodyCount > restingWhenAwake && steps.Count * FreedPieces.Step < MaxSeconds);
        return (steps, field.PoseHash());
    }
}
