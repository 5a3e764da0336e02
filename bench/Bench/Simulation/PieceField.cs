namespace Bench.Simulation;

/// <summary>A fractured object's worth of convex pieces (200 by default) lying in two layers on a static ground,
/// with a ball: the scene the physics benchmarks step and query.</summary>
internal sealed class PieceField : IDisposable
{
    public const float Spacing = 0.55f;

    private readonly HeadlessHost _host;
    private readonly List<Rigidbody> _pieces = new();
    private readonly List<Vector3> _homes = new();

    public PieceField(int count = 200)
    {
        _host = new HeadlessHost(frameDelta: 0.02f);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        for (var i = 0; i < count; i++)
        {
            var home = new Vector3((i % 10 - 4.5f) * Spacing, 0.25f + i / 100 * 0.52f, (i / 10 % 10 - 4.5f) * Spacing);
            var piece = new GameObject($"Piece{i}");
            piece.Transform.Position = home;
            piece.AddComponent<ConvexHullCollider>().Points = PiecePoints(i);
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 0.2f;
            _pieces.Add(body);
            _homes.Add(home);
        }
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, -8f);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        Ball = ball.AddComponent<Rigidbody>();
        Ball.UseGravity = false;
        Ball.IsKinematic = true;
    }

    public PhysicsWorld World => _host.Runtime.Physics;

    public Rigidbody Ball { get; }

    /// <summary>Steps until every piece sleeps (at most 20 s of game time).</summary>
    public void Settle()
    {
        for (var i = 0; i < 1000 && World.AwakeBodyCount > 0; i++) World.FixedStep(0.02f);
    }

    /// <summary>Puts every piece back home and throws it up and outwards; the ball flies through them.</summary>
    public void Launch()
    {
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            piece.Transform.Position = _homes[i];
            var outwards = new Vector3(_homes[i].X, 0f, _homes[i].Z);
            piece.Velocity = outwards * 1.5f + new Vector3(0f, 5f + i % 7 * 0.3f, 0f);
            piece.AngularVelocity = new Vector3(i % 3 - 1f, i % 5 - 2f, i % 4 - 1.5f);
        }
        Ball.IsKinematic = false;
        Ball.Transform.Position = new Vector3(0f, 1f, -8f);
        Ball.Velocity = new Vector3(0f, 0f, 16f);
    }

    /// <summary>A box-like hull of eight corners, each pushed in a little by an amount that depends on the piece.</summary>
    private static Vector3[] PiecePoints(int piece)
    {
        var points = new Vector3[8];
        for (var k = 0; k < 8; k++)
        {
            var inset = 0.03f * ((piece * 7 + k * 3) % 5);
            points[k] = new Vector3(
                (k & 1) == 0 ? -0.25f + inset : 0.25f - inset,
                (k & 2) == 0 ? -0.25f : 0.25f,
                (k & 4) == 0 ? -0.25f + inset : 0.25f - inset);
        }
        return points;
    }

    public void Dispose() => _host.Dispose();
}
