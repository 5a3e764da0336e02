using BenchmarkDotNet.Attributes;

namespace Bench.Simulation;

/// <summary>The physics steps of 2,000 of the game's pieces settling into heaps: each iteration kicks them loose
/// from where they stood and steps the game (frames with their fixed steps and the pieces' behaviours) for ten
/// seconds, by which time they rest; the figure is the mean of those steps.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class PileSettlingBenchmarks
{
    private const int Steps = 500;

    private FreedPieces _field = null!;

    [GlobalSetup]
    public void SetUp() => _field = new FreedPieces(2000);

    [IterationSetup]
    public void KickLoose() => _field.Relaunch();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void SettlingStepOf2000Pieces()
    {
        for (var steps = 0L; steps < Steps;) steps += _field.PhysicsStep();
    }

    [GlobalCleanup]
    public void CleanUp() => _field.Dispose();
}
