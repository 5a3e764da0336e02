/*
 * Checks what collision and trigger callbacks report: who is told, how often, and with which
 * colliders, normals and velocities. Each test builds a small world in a HeadlessHost that runs
 * one physics step per frame, attaches CollisionLog or TriggerLog components before stepping, and
 * reads the logs afterwards. The two objects of a pair get mirrored reports, so most tests log
 * both sides and compare them.
 */
namespace Platform.Tests.Simulation;

public class ContactTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TouchDownIsSentOnceToBothObjectsWithNormalsPointingAtEachOther(bool groundFirst)
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        BoxCollider ground = null!;
        // The order of creation is swapped between the two cases, because neither the direction of
        // the normals nor the sign of the velocity may depend on which collider came first.
        if (groundFirst) ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(1f, 1.5f, 2f));
        if (!groundFirst) ground = PhysicsScene.Ground();
        var ballLog = ball.GameObject.AddComponent<CollisionLog>();
        var groundLog = ground.GameObject.AddComponent<CollisionLog>();

        host.Step(100);

        // A hundred steps cover the fall and the rest after it, so a single entry also shows that
        // a lasting touch is not reported again.
        var onBall = Assert.Single(ballLog.Received);
        var onGround = Assert.Single(groundLog.Received);
        Assert.Same(ground, onBall.Collider);
        // The ground is a collider without a body, so the ball hears of a collider only, while the
        // ground hears of both.
        Assert.Null(onBall.Rigidbody);
        Assert.Same(ball.GetComponent<SphereCollider>(), onGround.Collider);
        Assert.Same(ball, onGround.Rigidbody);
        var contact = onBall.GetContact(0);
        AssertNear(new Vector3(1f, 0f, 2f), contact.Point, 0.05f);
        AssertNear(Vector3.UnitY, contact.Normal, 1e-3f);
        Assert.Same(ground, contact.OtherCollider);
        AssertNear(-Vector3.UnitY, onGround.GetContact(0).Normal, 1e-3f);
        // Relative velocity is the other side's velocity minus one's own. The ground stands still
        // and the ball falls, so the ball sees a positive Y; a drop of 1 m gives about 4.4 m/s.
        Assert.True(onBall.RelativeVelocity.Y > 3f, $"ground should rise towards the ball, got {onBall.RelativeVelocity}");
        AssertNear(-onBall.RelativeVelocity, onGround.RelativeVelocity, 1e-5f);
    }

    [Fact]
    public void ContactOfAChildColliderReachesTheChildAndTheBodyObject()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var root = new GameObject("Cart");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(root.Transform, worldPositionStays: false);
        wheel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The root has no collider of its own. The wheel's sphere becomes part of the root's body,
        // which is why one touch has to reach both objects.
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        var rootLog = root.AddComponent<CollisionLog>();
        var wheelLog = wheel.AddComponent<CollisionLog>();

        host.Step(100);

        Assert.Same(body, wheelCollider.AttachedRigidbody);
        var atRoot = Assert.Single(rootLog.Received);
        var atWheel = Assert.Single(wheelLog.Received);
        // Both logs must describe the same touch, down to the contact. Even at the root,
        // ThisCollider names the wheel, so a handler there can tell which part was hit.
        Assert.Equal((atWheel.Collider, atWheel.RelativeVelocity, atWheel.GetContact(0)), (atRoot.Collider, atRoot.RelativeVelocity, atRoot.GetContact(0)));
        Assert.Same(wheelCollider, atRoot.GetContact(0).ThisCollider);
        // The body rests on its wheel: its origin sits one radius plus the wheel's offset above the ground.
        Assert.InRange(root.Transform.Position.Y, 0.97f, 1.01f);
    }

    [Fact]
    public void RelativeVelocityMatchesBothBodiesLinearAndAngularVelocityAtTheContact()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(new Vector3(-2f, 0.2f, 0f), radius: 0.5f, name: "Ball");
        var box = PhysicsScene.Box(new Vector3(1f, 0f, 0.1f), new Vector3(1f, 2f, 1f), name: "Crate");
        // With gravity and angular drag off, both bodies reach the contact with the velocities and
        // spins set below.
        foreach (var rb in new[] { ball, box }) rb.AngularDrag = 0f;
        ball.Velocity = new Vector3(6f, 0f, 0f);
        ball.AngularVelocity = new Vector3(0f, 0f, 5f);
        box.Velocity = new Vector3(-3f, 0.5f, 0f);
        box.AngularVelocity = new Vector3(0f, 2f, 0f);
        var ballProbe = ball.GameObject.AddComponent<VelocityProbe>();
        var boxProbe = box.GameObject.AddComponent<VelocityProbe>();
        var ballLog = ball.GameObject.AddComponent<CollisionLog>();
        var boxLog = box.GameObject.AddComponent<CollisionLog>();

        Assert.True(host.StepUntil(() => ballLog.Received.Count > 0, 100), "the bodies never met");

        var onBall = ballLog.Received[0];
        var point = onBall.GetContact(0).Point;
        // Other minus own again: along x that is −3 − 6 = −9 m/s before the spins add their share.
        // The probes supply the velocities, since the bodies' own already carry the rebound when
        // StepUntil returns.
        var expected = boxProbe.PointVelocity(point) - ballProbe.PointVelocity(point);
        AssertNear(expected, onBall.RelativeVelocity, 1e-3f);
        AssertNear(-expected, boxLog.Received[0].RelativeVelocity, 1e-3f);
        Assert.Same(box, onBall.Rigidbody);
        // The box face the ball hits faces it: the normal on the ball points back from the box, along −x.
        Assert.True(onBall.GetContact(0).Normal.X < -0.9f, $"normal {onBall.GetContact(0).Normal}");
    }

    [Fact]
    public void TriggerReportsEnterAndExitAndDoesNotStopWhatPassesThrough()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        // The zone reaches from y = 1.5 to 2.5. A ball of radius 0.25 dropped from 4 m enters with
        // its centre at 2.75 and leaves at 1.25, with no ground below to stop it.
        trigger.Size = new Vector3(4f, 1f, 4f);
        trigger.IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ball = PhysicsScene.Ball(new Vector3(0f, 4f, 0f), radius: 0.25f);
        var ballLog = ball.GameObject.AddComponent<TriggerLog>();
        // Falls from the same height, but at x = 10, far outside the zone's half width of 2 m. The
        // speeds and heights are then compared exactly, so even a slight push by the trigger would
        // show.
        var beside = PhysicsScene.Ball(new Vector3(10f, 4f, 0f), radius: 0.25f, name: "Beside");

        host.Step(60);

        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, ballLog.Events);
        // The ball fell exactly like one dropped beside the zone.
        Assert.Equal(beside.Velocity, ball.Velocity);
        Assert.Equal(beside.Transform.Position.Y, ball.Transform.Position.Y);
    }

    [Fact]
    public void BodyAsleepInsideATriggerStaysInside()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3f, 1f, 3f);
        trigger.IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerLog>();
        // The crate starts inside the zone, so enter is reported without its crossing an edge.
        // Once it sleeps on the ground, the pair must not be taken for separated, which would log
        // an exit.
        var crate = PhysicsScene.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "Crate");

        host.Step(300);

        Assert.True(crate.IsSleeping);
        Assert.Equal(new[] { "enter:Crate" }, zoneLog.Events);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
