namespace Platform.Tests.Simulation;

public class CoarseContactTests
{
    /// <summary>Eight corners of a block of about 0.4 × 0.3 × 0.35 m, each moved a little by <paramref name="seed"/>:
    /// the kind of convex cell a fractured object is made of.</summary>
    private static Vector3[] Cell(int seed)
    {
        var random = new Random(seed);
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.2f : 0.2f, (i & 2) == 0 ? -0.15f : 0.15f, (i & 4) == 0 ? -0.175f : 0.175f);
            corners[i] = corner * (0.8f + 0.4f * (float)random.NextDouble());
        }
        return corners;
    }

    /// <summary>Forty cells thrown together over the ground: they tumble into each other in the air, land and pile
    /// up on each other.</summary>
    private static List<Rigidbody> Throw(bool coarse)
    {
        PhysicsScene.Ground();
        var random = new Random(7);
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 40; i++)
        {
            var go = new GameObject($"Cell {i}");
            go.Transform.Position = new Vector3(i % 4 * 0.45f - 0.7f, 0.4f + i / 4 * 0.35f, i / 4 % 2 * 0.2f);
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble(), (float)random.NextDouble(), 0f);
            go.AddComponent<ConvexHullCollider>().Points = Cell(i);
            var body = go.AddComponent<Rigidbody>();
            body.CoarseContacts = coarse;
            body.Velocity = new Vector3((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 3f, (float)random.NextDouble() * 4f - 2f);
            bodies.Add(body);
        }
        return bodies;
    }

    private static ulong ThrowAndHash(bool coarse, float? refineDepth, int steps, int decoys = 0)
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Decoys(decoys);
        if (refineDepth is { } depth)
        {
            // As exact as Jitter's own test: refined as deep, and every touch tested in every step.
            host.Runtime.Physics.CoarseRefineDepth = depth;
            host.Runtime.Physics.CoarseRestingDrift = 0f;
        }
        var bodies = Throw(coarse);
        host.Step(steps);
        return PhysicsScene.Hash(PhysicsScene.HashSeed, bodies.Select(b => b.Transform).ToArray());
    }

    private static float LowestPoint(Rigidbody body)
    {
        var t = body.Transform;
        return body.GetComponent<ConvexHullCollider>()!.Points.Min(p => Vector3.Transform(p, t.Rotation).Y + t.Position.Y);
    }

    [Fact]
    public void CoarseBodiesRefinedAsDeepAsTheExactTestMoveBitForBitLikeExactOnes()
    {
        // With the same refinement, what is left is the skipping of pairs that stayed apart: it must never skip a
        // pair that touches, or the two heaps part ways.
        var exact = ThrowAndHash(coarse: false, refineDepth: null, steps: 200);
        var coarse = ThrowAndHash(coarse: true, refineDepth: PhysicsWorld.ExactRefineDepth, steps: 200);
        Assert.Equal(exact, coarse);
    }

    [Fact]
    public void TwoCoarseThrowsInOneProcessEndBitForBitAlike()
        => Assert.Equal(ThrowAndHash(coarse: true, refineDepth: null, steps: 200), ThrowAndHash(coarse: true, refineDepth: null, steps: 200));

    /// <summary>Jitter meets its pairs in the order of its pair table, which is placed by a hash that .NET seeds
    /// afresh in every process: the heap must not depend on that order, or every process throws its own.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThrowEndsBitForBitAlikeInWhateverOrderJitterMeetsItsPairs(bool coarse)
    {
        var plain = ThrowAndHash(coarse, refineDepth: null, steps: 200);
        Assert.All(new[] { 1, 7, 30 }, decoys => Assert.Equal(plain, ThrowAndHash(coarse, refineDepth: null, steps: 200, decoys)));
    }

    [Fact]
    public void ACoarseHeapLandsAndRestsOnTheGroundAndOnItselfWithoutSinking()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        var bodies = Throw(coarse: true);
        host.Step(400);

        Assert.All(bodies, b => Assert.True(LowestPoint(b) > -0.03f, $"{b.Name} sank to {LowestPoint(b)}"));
        // Forty cells do not fit side by side on the patch they fell on: some lie on others.
        Assert.Contains(bodies, b => LowestPoint(b) > 0.1f);
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() < 0.05f, $"{b.Name} still moves at {b.Velocity.Length()} m/s"));

        var poses = bodies.Select(b => b.Transform.Position).ToList();
        host.Step(100);
        Assert.All(bodies.Zip(poses), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) < 0.01f,
            $"{p.First.Name} crept from {p.Second} to {p.First.Transform.Position}"));
    }

    [Fact]
    public void ACoarseBodyThrownAtAnExactOneHitsItAndPushesIt()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(1f, 0.5f, 0f));
        var cell = new GameObject("Cell");
        cell.Transform.Position = new Vector3(-1f, 0.5f, 0f);
        cell.AddComponent<ConvexHullCollider>().Points = Cell(1);
        var body = cell.AddComponent<Rigidbody>();
        body.CoarseContacts = true;
        body.UseGravity = false;
        ball.UseGravity = false;
        body.Velocity = new Vector3(6f, 0f, 0f);

        host.Step(30);

        Assert.True(ball.Transform.Position.X > 1.2f, $"the ball stayed at {ball.Transform.Position}");
        Assert.True(cell.Transform.Position.X < ball.Transform.Position.X - 0.5f, "the cell went through the ball");
    }

    /// <summary>A coarse cell lying on the ground, and a second one lying on it.</summary>
    private static (Rigidbody Lower, Rigidbody Upper) Stack()
    {
        PhysicsScene.Ground();
        var bodies = new Rigidbody[2];
        for (var i = 0; i < 2; i++)
        {
            var go = new GameObject($"Cell {i}");
            go.Transform.Position = new Vector3(0f, 0.2f + i * 0.4f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            bodies[i] = go.AddComponent<Rigidbody>();
            bodies[i].CoarseContacts = true;
        }
        return (bodies[0], bodies[1]);
    }

    [Fact]
    public void TouchesThatHaveNotMovedAreNotTestedAgainUntilTheyMove()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        var physics = host.Runtime.Physics;
        var (lower, upper) = Stack();
        host.Step(10);

        var tests = physics.CoarseOverlapTests;
        host.Step(10);
        Assert.True(lower.IsSleeping is false, "the stack fell asleep, which tests nothing anyway");
        Assert.Equal(tests, physics.CoarseOverlapTests);

        // Pushed out from under the upper cell, the lower one's touches are tested again: the upper cell falls
        // onto the ground instead of standing on what is no longer there.
        lower.Velocity = new Vector3(4f, 0f, 0f);
        host.Step(60);

        Assert.True(physics.CoarseOverlapTests > tests);
        Assert.InRange(upper.Transform.Position.Y, 0.17f, 0.23f);
        Assert.True(lower.Transform.Position.X > 0.5f, $"the lower cell stayed at {lower.Transform.Position}");
    }
}
