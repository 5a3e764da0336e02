using BenchmarkDotNet.Attributes;

namespace Bench.Simulation;

/// <summary>A frame of the game while 150 of its own pieces (copies of the castle, 90 pieces each) tumble, just
/// knocked loose, among each other and the resting ones on the game's ground. Each iteration kicks them loose
/// again from where they stood and measures two seconds of frames from a sixth of a second on.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: Frames)]
public class FreedPiecesBenchmarks
{
    private const int Frames = 120;

    private FreedPieces _field = null!;

    [GlobalSetup]
    public void SetUp() => _field = new FreedPieces(150);

    [IterationSetup]
    public void KickLoose()
    {
        _field.Relaunch();
        for (var i = 0; i < 10; i++) _field.Frame();
    }

    [Benchmark]
    public void FrameWith150AwakePieces() => _field.Frame();

    [GlobalCleanup]
    public void CleanUp() => _field.Dispose();
}
