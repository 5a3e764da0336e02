using BenchmarkDotNet.Attributes;

namespace Bench.Simulation;

/// <summary>Costs of the physics world with a fractured object's 200 pieces: a step while they rest asleep, a
/// step while they fly with the ball among them, and a sphere overlap among them (the non-allocating form).
/// Steady-state steps and queries should allocate nothing.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int StepsPerFlight = 40;

    private readonly Collider[] _results = new Collider[64];
    private PieceField _field = null!;
    private int _step;

    [GlobalSetup(Targets = [nameof(StepRestingPieces), nameof(OverlapSphereAmongPieces)])]
    public void SetUpResting()
    {
        _field = new PieceField();
        _field.Settle();
    }

    [GlobalSetup(Target = nameof(StepFlyingPiecesAndBall))]
    public void SetUpFlying()
    {
        _field = new PieceField();
        _field.Settle();
        _field.Launch();
        for (var i = 0; i < StepsPerFlight * 3; i++) StepFlyingPiecesAndBall();
    }

    [GlobalCleanup]
    public void CleanUp() => _field.Dispose();

    [Benchmark]
    public void StepRestingPieces() => _field.World.FixedStep(0.02f);

    /// <summary>One step of a flight; every 40 steps (0.8 s) the pieces are thrown up again from their homes.</summary>
    [Benchmark]
    public void StepFlyingPiecesAndBall()
    {
        if (++_step % StepsPerFlight == 0) _field.Launch();
        _field.World.FixedStep(0.02f);
    }

    [Benchmark]
    public int OverlapSphereAmongPieces()
        => _field.World.OverlapSphereNonAlloc(new Vector3(0.3f, 0.3f, 0.1f), 1.2f, _results);
}
