/*
 * Checks springs and fixed joints, between two bodies or between a body and the world, through the
 * motion they produce. Each test sets up bodies and a joint in a HeadlessHost, steps it, and
 * measures distances, momentum or drift. The spring tests switch gravity off, so that the spring
 * alone moves the bodies.
 */
namespace Platform.Tests.Simulation;

public class JointTests
{
    /// <summary>
    /// The second case is the hard one for the solver: 5000 / 0.1 gives about 224 rad/s, a full
    /// swing in roughly 0.028 s. The third has no damper, so any energy the solver adds would build
    /// up.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f, 1f)]
    [InlineData(5000f, 10f, 0.1f)]
    [InlineData(200f, 0f, 0.5f)]
    public void SpringPullsADisplacedBodyBackAndStaysStableForTenSeconds(float spring, float damper, float mass)
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var rest = new Vector3(0f, 5f, 0f);
        var body = PhysicsScene.Ball(rest + new Vector3(1f, 0f, 0f), radius: 0.2f);
        body.Mass = mass;
        var joint = body.GameObject.AddComponent<SpringJoint>();
        // Without a ConnectedBody the anchor is a point in the world, here 1 m from where the body
        // starts.
        joint.ConnectedAnchor = rest;
        joint.Spring = spring;
        joint.Damper = damper;

        var farthest = 0f;
        var crossed = false;
        for (var frame = 0; frame < 500; frame++)
        {
            host.Step();
            var offset = body.Transform.Position - rest;
            Assert.True(float.IsFinite(offset.X), $"the body flew off at frame {frame}");
            // The body is released at rest 1 m out, so a later offset above 1 m can only come from
            // added energy. The first five frames are left out of the maximum.
            if (frame >= 5) farthest = MathF.Max(farthest, offset.Length());
            crossed |= offset.X < 0f;
        }

        Assert.True(farthest <= 1f, $"the spring gained energy: it reached {farthest} m");
        // Only the undamped case has to cross; a damped body may creep back without passing the
        // rest point.
        Assert.True(crossed || damper > 0f, "an undamped spring should swing past its rest point");
        if (damper > 0f) Assert.True(Vector3.Distance(rest, body.Transform.Position) < 0.05f, $"ended at {body.Transform.Position}");
    }

    [Fact]
    public void SpringLeavesTheBodyAloneWithinItsDistanceRange()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var body = PhysicsScene.Ball(new Vector3(0.5f, 5f, 0f));
        var joint = body.GameObject.AddComponent<SpringJoint>();
        joint.ConnectedAnchor = new Vector3(0f, 5f, 0f);
        joint.Spring = 100f;
        // The body starts 0.5 m from the anchor, between 0.3 and 1, where the spring exerts no
        // force. The result is therefore compared without a tolerance.
        joint.MinDistance = 0.3f;
        joint.MaxDistance = 1f;

        host.Step(50);

        Assert.Equal(0.5f, body.Transform.Position.X);
    }

    [Fact]
    public void SpringBetweenTwoBodiesPullsThemTogetherWithEqualAndOppositeImpulses()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var a = PhysicsScene.Ball(new Vector3(-1f, 5f, 0f), radius: 0.2f, name: "A");
        var b = PhysicsScene.Ball(new Vector3(1f, 5f, 0f), radius: 0.2f, name: "B");
        b.Mass = 3f;
        var joint = a.GameObject.AddComponent<SpringJoint>();
        joint.ConnectedBody = b;
        // With a ConnectedBody the anchor is relative to that body, so zero means the centre of B.
        joint.ConnectedAnchor = Vector3.Zero;
        joint.Spring = 30f;
        joint.Damper = 2f;
        // Equal limits leave no slack: the spring pulls beyond 1 m and pushes below it, so the
        // pair settles at that distance.
        joint.MinDistance = 1f;
        joint.MaxDistance = 1f;

        host.Step(250);

        // Both bodies start at rest, so equal and opposite impulses must keep the sum at zero
        // although the masses differ.
        var momentum = a.Velocity * a.Mass + b.Velocity * b.Mass;
        Assert.True(momentum.Length() < 1e-3f, $"momentum {momentum}");
        Assert.Equal(1f, Vector3.Distance(a.Transform.Position, b.Transform.Position), 0.02f);
        // The centre of mass never moved: (−1·1 + 1·3) / 4.
        Assert.Equal(0.5f, (a.Transform.Position.X * 1f + b.Transform.Position.X * 3f) / 4f, 1e-3f);
    }

    [Fact]
    public void FixedJointWeldsABodyToAnotherOrToTheWorld()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        var carrier = PhysicsScene.Box(new Vector3(0f, 10f, 0f), Vector3.One, name: "Carrier");
        var load = PhysicsScene.Box(new Vector3(2f, 10f, 0f), Vector3.One, name: "Load");
        load.GameObject.AddComponent<FixedJoint>().ConnectedBody = carrier;
        var hook = PhysicsScene.Box(new Vector3(6f, 10f, 0f), Vector3.One, name: "Hook");
        // With no ConnectedBody set, the joint holds the hook to the world at the pose it has now.
        hook.GameObject.AddComponent<FixedJoint>();
        carrier.AngularVelocity = new Vector3(0f, 0f, 0.5f);

        host.Step(50);

        Assert.True(carrier.Transform.Position.Y < 6f, "the carrier should fall");
        // The carrier falls and turns, so the load is measured in the carrier's own space, where a
        // rigid weld keeps it at (2, 0, 0).
        var local = carrier.Transform.InverseTransformPoint(load.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), local) < 0.02f, $"the load drifted to {local}");
        Assert.True(Vector3.Distance(new Vector3(6f, 10f, 0f), hook.Transform.Position) < 0.02f, $"the hook sagged to {hook.Transform.Position}");
    }

    [Fact]
    public void JointWithoutABodyWarnsOnce()
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        new GameObject("Loose").AddComponent<SpringJoint>();

        host.Step(5);

        // Five steps but one entry: the warning must not repeat with each step.
        Assert.Single(host.LogRecorder.Of(LogLevel.Warning), w => w.Contains("add a Rigidbody to the same object"));
    }
}
