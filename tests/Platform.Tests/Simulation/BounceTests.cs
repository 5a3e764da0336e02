/*
 * Drops a ball on the ground and checks its bounces, its rest and the speed it leaves the ground
 * with. One frame is one physics step in both tests, so what is read after a Step belongs to
 * exactly that step. DropBall runs a whole fall in a host of its own, so that two runs can be
 * compared by hash.
 */
namespace Platform.Tests.Simulation;

public class BounceTests
{
    [Fact]
    public void DroppedBallBouncesComesToRestAndDoesSoTheSameWayTwice()
    {
        var first = DropBall(out var bounces, out var restHeight, out var slept);
        var second = DropBall(out _, out _, out _);

        Assert.True(bounces >= 3, $"expected several bounces, saw {bounces}");
        Assert.True(slept, "the ball never fell asleep");
        Assert.InRange(restHeight, 0.45f, 0.51f);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void ReboundSpeedIsTheImpactSpeedTimesTheBounciness(float bounciness)
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0f, 2.5f, 0f), bounciness: bounciness);
        var log = ball.GameObject.AddComponent<CollisionLog>();

        Assert.True(host.StepUntil(() => log.Received.Count > 0, 200), "the ball never touched the ground");
        var impact = log.Received[0].RelativeVelocity.Y;
        var rebound = ball.Velocity.Y;

        // A 2 m drop: the ground rises towards the ball at about 6.3 m/s.
        Assert.InRange(impact, 6.0f, 6.6f);
        // With a bounciness of 0.5 and an impact of 6.3 m/s, the rebound must lie between 2.75 and
        // 3.25 m/s.
        Assert.InRange(rebound, bounciness * impact - 0.4f, bounciness * impact + 0.1f);
    }

    private static ulong DropBall(out int bounces, out float restHeight, out bool slept)
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0.3f, 3f, -0.2f), bounciness: 0.7f);
        var hash = PhysicsScene.HashSeed;
        bounces = 0;
        var falling = true;
        for (var frame = 0; frame < 600; frame++)
        {
            host.Step();
            // Hashing the pose in every frame makes the two runs agree all the way, not only in
            // where the ball ends.
            hash = PhysicsScene.Hash(hash, ball.Transform);
            var up = ball.Velocity.Y > 0.5f;
            // Counts the change from falling to rising, so a rise of many frames is one bounce.
            // Speeds up to 0.5 m/s count as falling, which keeps the jitter of a resting ball out.
            if (falling && up) bounces++;
            falling = !up;
        }
        restHeight = ball.Transform.Position.Y;
        slept = ball.IsSleeping;
        return hash;
    }
}
