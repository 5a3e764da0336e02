/*
 * Checks how rigid bodies and colliders join, leave and move in the physics world, and how forces,
 * drag, sleep and interpolation act on them. A test first creates a HeadlessHost, then builds
 * objects by hand or through PhysicsScene, advances time with host.Step and reads transforms,
 * bodies and host.Runtime.Physics. Outside the interpolation test a frame lasts PhysicsScene.Step
 * (0.02 s), so one host step stands for one physics step and host.Step(50) for one second. Tests
 * that compare exact motion set gravity to zero before they step.
 */
using System.Runtime.CompilerServices;

namespace Platform.Tests.Simulation;

public class LifecycleTests
{
    /// <summary>
    /// The shelf spends ten steps as a bare collider, so adding the Rigidbody has to turn a static
    /// body into a falling one. Ball and shelf both start at height 2 and must rest with their
    /// centres 0.5 above the ground.
    /// </summary>
    [Fact]
    public void BodyAddedAtRunTimeFallsAndLands()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var shelf = new GameObject("Shelf");
        shelf.Transform.Position = new Vector3(3f, 2f, 0f);
        shelf.AddComponent<BoxCollider>();
        host.Step(10);

        var ball = PhysicsScene.Ball(new Vector3(0f, 2f, 0f));
        var shelfBody = shelf.AddComponent<Rigidbody>();
        host.Step(100);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(0.5f, shelf.Transform.Position.Y, 0.02f);
        Assert.Same(shelfBody, shelf.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // Ground, ball and shelf make 3. The count would be 4 if the shelf's static body stayed
        // beside its new one.
        Assert.Equal(3, host.Runtime.Physics.BodyCount);
    }

    [Fact]
    public void DestroyedOrDeactivatedBodyLeavesTheWorldAndAReactivatedOneComesBack()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var doomed = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f), name: "Doomed");
        var napping = PhysicsScene.Ball(new Vector3(3f, 0.5f, 0f), name: "Napping");
        host.Step();
        Assert.Equal(3, host.Runtime.Physics.BodyCount);

        EngineObject.Destroy(doomed.GameObject);
        napping.GameObject.SetActive(false);
        host.Step();

        // One step is enough for both removals to show, and the ground is what remains. The
        // overlap queries check that no shape stays behind at the old places.
        Assert.Equal(1, host.Runtime.Physics.BodyCount);
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.2f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(3f, 0.5f, 0f), 0.2f));

        // Moved while inactive, so on return the body must take its pose from the transform: it
        // starts at height 2 and falls back to 0.5.
        napping.Transform.Position = new Vector3(3f, 2f, 0f);
        napping.GameObject.SetActive(true);
        host.Step(100);
        Assert.Equal(2, host.Runtime.Physics.BodyCount);
        Assert.Equal(0.5f, napping.Transform.Position.Y, 0.02f);
    }

    /// <summary>
    /// Loads a scene three times without a step, so bodies and colliders still waiting to join the
    /// world must be dropped along with their scene. Weak references reveal whether something still
    /// holds them.
    /// </summary>
    [Fact]
    public void BodiesAndCollidersOfAnUnloadedSceneAreLetGoBeforeTheyEverJoinedAStep()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        var built = new List<WeakReference>();
        host.Runtime.Scenes.Register(0, "Pile", _ => Remember(built, PhysicsScene.Ball(Vector3.Zero), PhysicsScene.Ground()));

        // Scenes loaded one after the other with no step between them, as a reload while time stands still.
        host.Runtime.Scenes.LoadSceneNow(0);
        host.Runtime.Scenes.LoadSceneNow(0);
        host.Runtime.Scenes.LoadSceneNow(0);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal(6, built.Count);
        // Three loads of two objects give 6 references. The 2 that survive belong to the last
        // scene, which is still loaded.
        Assert.Equal(2, built.Count(w => w.IsAlive));
        host.Step();
        Assert.Equal(2, host.Runtime.Physics.BodyCount);
    }

    /// <summary>
    /// Must not be inlined: the strong references to ball and ground then stay in this short-lived
    /// frame, where they cannot keep the objects alive when the collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Remember(List<WeakReference> built, Rigidbody ball, Collider ground)
    {
        built.Add(new WeakReference(ball));
        built.Add(new WeakReference(ground));
    }

    [Fact]
    public void CollidersOnChildrenMakeOneBodyThatTurnsAboutTheirCentreOfMass()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var root = new GameObject("Dumbbell");
        var body = root.AddComponent<Rigidbody>();
        // Drag would make the turn fall short of the 1 rad expected below: 50 steps × 0.02 s × 1
        // rad/s.
        body.AngularDrag = 0f;
        // Two equal boxes at x = 1 and x = 3 put the centre of mass at (1 + 3) / 2 = 2, away from
        // the root's own origin.
        foreach (var x in new[] { 1f, 3f })
        {
            var weight = new GameObject("Weight");
            weight.Transform.SetParent(root.Transform, worldPositionStays: false);
            weight.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            weight.AddComponent<BoxCollider>();
        }
        body.AngularVelocity = new Vector3(0f, 1f, 0f);

        host.Step(50);

        // The children's colliders join the root's body; they must not add static bodies of their
        // own.
        Assert.Equal(1, host.Runtime.Physics.BodyCount);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), body.CenterOfMass) < 1e-4f, $"centre {body.CenterOfMass}");
        // A turn of 1 rad about the centre of mass (2, 0, 0) leaves the centre where it was.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), body.WorldCenterOfMass) < 1e-3f, $"{body.WorldCenterOfMass}");
        // The origin circles the centre at distance 2: after 1 rad it is at (2 − 2·cos 1, 0, 2·sin
        // 1) ≈ (0.919, 0, 1.683).
        var expectedOrigin = new Vector3(2f, 0f, 0f) + Vector3.Transform(new Vector3(-2f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        Assert.True(Vector3.Distance(expectedOrigin, root.Transform.Position) < 1e-3f, $"origin {root.Transform.Position}");
    }

    /// <summary>
    /// Collider and body are added in one scene build with no step between them, collider first.
    /// The crate must still end up as a single body, which with the ground makes 2, and must fall
    /// from height 3.
    /// </summary>
    [Fact]
    public void ColliderAddedBeforeItsBodyInASceneBuildBelongsToTheBody()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        Rigidbody body = null!;
        host.LoadScene(_ =>
        {
            PhysicsScene.Ground();
            var go = new GameObject("Crate");
            go.Transform.Position = new Vector3(0f, 3f, 0f);
            go.AddComponent<BoxCollider>();
            body = go.AddComponent<Rigidbody>();
        });

        host.Step(100);

        Assert.Same(body, body.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(2, host.Runtime.Physics.BodyCount);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.02f);
    }

    /// <summary>
    /// Ten steps at speed 1 carry the ball to about x = 0.2. Writing the transform replaces that
    /// position, and the next step adds 1 × 0.02, hence 5.02. Y stays at 3 because gravity is off.
    /// </summary>
    [Fact]
    public void TransformMovedByGameCodeTeleportsTheBodyAndKeepsItsVelocity()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(10);

        ball.Transform.Position = new Vector3(5f, 3f, 0f);
        host.Step();

        Assert.Equal(new Vector3(5.02f, 3f, 0f).X, ball.Transform.Position.X, 1e-4f);
        Assert.Equal(3f, ball.Transform.Position.Y, 1e-4f);
        Assert.Equal(1f, ball.Velocity.X, 1e-4f);
    }

    /// <summary>
    /// Sleep and waking must spread through contact. The unit boxes start touching, with centres at
    /// 0.5 and 1.5, and a call on one of them must show on the other after a step.
    /// </summary>
    [Fact]
    public void WakingOneOfTwoStackedBoxesWakesBothAndSleepPutsBothDown()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var bottom = PhysicsScene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Bottom");
        var top = PhysicsScene.Box(new Vector3(0f, 1.5f, 0f), Vector3.One, name: "Top");
        // Allows up to 300 steps (6 s) for the stack to settle by itself.
        Assert.True(host.StepUntil(() => bottom.IsSleeping && top.IsSleeping, 300), "the stack never fell asleep");

        top.WakeUp();
        host.Step();
        Assert.False(bottom.IsSleeping);
        Assert.False(top.IsSleeping);

        bottom.Sleep();
        host.Step();
        Assert.True(bottom.IsSleeping);
        Assert.True(top.IsSleeping);
    }

    [Fact]
    public void BodyPutToSleepWhenCreatedHangsUntilWokenOrHit()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var waiting = PhysicsScene.Box(new Vector3(0f, 2f, 0f), Vector3.One, name: "Waiting");
        var struck = PhysicsScene.Box(new Vector3(3f, 2f, 0f), Vector3.One, name: "Struck");
        waiting.Sleep();
        struck.Sleep();
        host.Step(50);
        // Compared without a tolerance: a sleeping body must not drift at all in 50 steps,
        // although gravity is on.
        Assert.Equal(2f, waiting.Transform.Position.Y);
        Assert.True(waiting.IsSleeping);

        waiting.WakeUp();
        // Dropped above the struck box, 3 units away from the waiting one, so the impact alone has
        // to wake the struck box while the other was woken by its own call.
        PhysicsScene.Ball(new Vector3(3f, 4f, 0f), radius: 0.3f);
        host.Step(100);

        Assert.Equal(0.5f, waiting.Transform.Position.Y, 0.02f);
        Assert.Equal(0.5f, struck.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void KinematicBodyTravelsToItsTargetAndPushesWhatIsInTheWay()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var pusher = PhysicsScene.Box(new Vector3(-2f, 0.5f, 0f), Vector3.One, name: "Pusher");
        pusher.IsKinematic = true;
        var crate = PhysicsScene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, name: "Crate");
        host.Step();

        // Targets are counted from the start at −2, not from the current position, so rounding
        // does not add up: step 100 asks for −2 + 100 × 0.03 = 1.
        for (var i = 1; i <= 100; i++)
        {
            pusher.MovePosition(new Vector3(-2f + i * 0.03f, 0.5f, 0f));
            host.Step();
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 1e-3f);
        // The pusher's front face ends at 1 + 0.5 = 1.5, so the crate's centre must be near 2 or
        // beyond. The bound of 1.9 leaves room for slight overlap in the contact.
        Assert.True(crate.Transform.Position.X > 1.9f, $"crate at {crate.Transform.Position}");
    }

    /// <summary>
    /// A push of 4 on mass 2 for one step of 0.02 s gives 4 / 2 × 0.02 = 0.04 as a force, 4 × 0.02
    /// = 0.08 as an acceleration, 4 / 2 = 2 as an impulse and 4 as a velocity change. Mass counts
    /// in the first and third, time in the first two.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void ForceModesChangeVelocityAsTheirUnitsSay(ForceMode mode, float expected)
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.Mass = 2f;
        host.Step();

        ball.AddForce(new Vector3(4f, 0f, 0f), mode);
        host.Step();

        Assert.Equal(expected, ball.Velocity.X, 1e-5f);
    }

    [Fact]
    public void DragDividesTheVelocityByOnePlusDragTimesTheStep()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.Drag = 5f;
        ball.AngularDrag = 5f;
        ball.Velocity = new Vector3(10f, 0f, 0f);
        ball.AngularVelocity = new Vector3(0f, 10f, 0f);

        host.Step(2);

        // One step divides by 1 + 5 × 0.02 = 1.1, so two steps leave 10 / 1.21 ≈ 8.26, for spin as
        // well as for travel.
        var expected = 10f / MathF.Pow(1f + 5f * PhysicsScene.Step, 2f);
        Assert.Equal(expected, ball.Velocity.X, 1e-3f);
        Assert.Equal(expected, ball.AngularVelocity.Y, 1e-3f);
    }

    [Fact]
    public void ASpinLimitHoldsTheBodyToItsFastestTurnWhateverTheTorque()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var limited = PhysicsScene.Ball(Vector3.Zero, radius: 0.5f);
        var free = PhysicsScene.Ball(new Vector3(5f, 0f, 0f), radius: 0.5f);
        limited.MaxAngularVelocity = 7f;
        foreach (var ball in new[] { limited, free })
        {
            ball.AngularDrag = 0f;
            // For a unit-mass ball of radius 0.5 the inertia is 0.1, so one step of this torque
            // adds 1000 × 0.02 / 0.1 = 200 rad/s about each axis, far above the limit of 7.
            ball.AddTorque(new Vector3(1000f, 1000f, 1000f), ForceMode.Force);
        }

        host.Step(3);

        Assert.Equal(7f, limited.AngularVelocity.Length(), 0.01f);
        Assert.True(free.AngularVelocity.Length() > 100f, $"the unlimited ball spins freely, was {free.AngularVelocity.Length()}");
        // The limit must shorten the spin without turning its axis: equal torque on three axes
        // keeps each component at 1/√3 of the length.
        var direction = Vector3.Normalize(limited.AngularVelocity);
        Assert.Equal(1f / MathF.Sqrt(3f), direction.X, 1e-3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => limited.MaxAngularVelocity = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => limited.MaxAngularVelocity = float.NaN);
    }

    [Fact]
    public void ForceAtAnOffsetSpinsTheBodyByItsInertia()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(Vector3.Zero, radius: 0.5f);
        host.Step();

        ball.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        host.Step();

        // Solid sphere: I = 2/5·m·r² = 0.1; torque impulse (0.5, 0, 0) × (0, 0, 1) = (0, −0.5, 0).
        Assert.Equal(1f, ball.Velocity.Z, 1e-4f);
        // The torque impulse of −0.5 divided by the inertia of 0.1 gives −5.
        Assert.Equal(-5f, ball.AngularVelocity.Y, 0.01f);
    }

    /// <summary>
    /// Frames last 0.01 s here, half a physics step, so two frames make one step and an odd frame
    /// falls between steps.
    /// </summary>
    [Fact]
    public void InterpolatedRenderPoseBlendsTheLastTwoPhysicsPoses()
    {
        using var host = new HeadlessHost(frameDelta: 0.01f);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(Vector3.Zero);
        ball.Interpolation = RigidbodyInterpolation.Interpolate;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(4);
        var before = ball.Transform.Position;
        host.Step(2);
        var after = ball.Transform.Position;
        // This seventh frame runs no physics step. The transform stays at the last pose, while the
        // render pose lies halfway between the last two: x of 0.04 and 0.06, say, would give 0.05.
        host.Step();

        ball.GetRenderPose(out var position, out _);

        Assert.Equal(0.02f, after.X - before.X, 1e-5f);
        Assert.Equal(after, ball.Transform.Position);
        Assert.Equal((before.X + after.X) / 2f, position.X, 1e-5f);
        ball.Interpolation = RigidbodyInterpolation.None;
        ball.GetRenderPose(out position, out _);
        Assert.Equal(after, position);
    }
}
