/*
 * Checks MoveOnPath: the path it follows, its speed, looping, pausing and the slowdown while a
 * finger is down. Setup gives a path 20 units long (10 along x, then 10 along z) and a duration of
 * 2 s, hence 10 units a second, or 0.5 a frame at 0.05 s. The expected positions in the tests
 * follow from that figure, multiplied by the tween's own time scale and the global one.
 */
namespace ZoneDemo.Tests.Props;

public class PathMovementTests
{
    private static readonly Vector3[] Corner = [new(10, 0, 0), new(10, 0, 10)];

    /// <summary>
    /// With ownObject the component sits on the obstacle itself and target stays unset; otherwise a
    /// separate object holds it and points at the obstacle.
    /// </summary>
    private static (HeadlessHost Host, MoveOnPath Mover, GameObject Moved) Setup(bool loop = false, bool ownObject = false)
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        MoveOnPath mover = null!;
        GameObject moved = null!;
        host.LoadScene(_ =>
        {
            var parent = new GameObject("track");
            // The parent's offset of 100 tells local from world space: waypoints taken as world
            // positions would fail the checks.
            parent.Transform.Position = new Vector3(100, 0, 0);
            moved = new GameObject("obstacle");
            moved.Transform.SetParent(parent.Transform, worldPositionStays: false);
            var holder = ownObject ? moved : new GameObject("mover");
            mover = holder.AddComponent<MoveOnPath>();
            mover.wayPoints = Corner;
            mover.duration = 2f;
            mover.loop = loop;
            if (!ownObject) mover.target = moved;
        });
        return (host, mover, moved);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Frame 20 is the corner and frame 40 the end; at 30 the object is 5 units into the second
    /// leg. Frame 60 shows that it rests at the end.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0, 0)]
    [InlineData(20, 10, 0, 0)]
    [InlineData(30, 10, 0, 5)]
    [InlineData(40, 10, 0, 10)]
    [InlineData(60, 10, 0, 10)]
    public void MovesAlongThePathInItsParentsSpaceAtConstantSpeedAndStopsAtTheEnd(int frames, float x, float y, float z)
    {
        var (host, _, moved) = Setup();
        using var _ = host;
        host.Step(frames);
        AssertNear(new Vector3(x, y, z), moved.Transform.LocalPosition);
        AssertNear(new Vector3(100 + x, y, z), moved.Transform.Position);
    }

    /// <summary>
    /// 50 frames are 2.5 s: one full run of 2 s, then 0.5 s from the start again, which gives x =
    /// 5.
    /// </summary>
    [Fact]
    public void AnEmptyTargetMovesTheComponentsOwnObjectAndALoopStartsAgainAtThePathsStart()
    {
        var (host, _, moved) = Setup(loop: true, ownObject: true);
        using var _ = host;
        host.Step(50);
        AssertNear(new Vector3(5, 0, 0), moved.Transform.LocalPosition);
    }

    /// <summary>
    /// Two fingers do not multiply: the scale stays 0.2, not 0.04. Lifting finger 1 restores full
    /// speed even though finger 2 is still down.
    /// </summary>
    [Fact]
    public void AFingerDownSlowsTheMoverToAFifthUntilAnyFingerLifts()
    {
        var (host, mover, moved) = Setup();
        using var _ = host;
        host.Step(10); // x = 5
        host.Press(new Vector2(10, 10), finger: 1);
        host.Press(new Vector2(20, 10), finger: 2);
        host.Step(10); // 10 frames at a fifth: 0.1 s of path time, 1 unit at 10 units a second
        AssertNear(new Vector3(6, 0, 0), moved.Transform.LocalPosition);
        Assert.Equal(0.2f, mover.tween!.TimeScale);

        host.Release(finger: 1);
        host.Step(2); // the release frame already runs at full speed
        AssertNear(new Vector3(7, 0, 0), moved.Transform.LocalPosition);
        Assert.Equal(1f, mover.tween.TimeScale);
    }

    [Fact]
    public void SlowMotionAndAFingerMultiply()
    {
        var (host, _, moved) = Setup();
        using var _ = host;
        host.Step(10);
        Time.TimeScale = 0.4f;
        host.Press(new Vector2(10, 10));
        host.Step(25); // 1.25 s real × 0.4 × 0.2 = 0.1 s of path time
        AssertNear(new Vector3(6, 0, 0), moved.Transform.LocalPosition);
    }

    /// <summary>
    /// The tap's release sets the tween's scale back to 1, but scale and pause are separate, so the
    /// object stays at x = 5.
    /// </summary>
    [Fact]
    public void PauseStopsTheObjectAndFingerEventsDoNotResumeIt()
    {
        var (host, mover, moved) = Setup();
        using var _ = host;
        host.Step(10);
        mover.Pause();
        host.Tap(new Vector2(5, 5));
        host.Step(10);
        AssertNear(new Vector3(5, 0, 0), moved.Transform.LocalPosition);
        Assert.Equal(1f, mover.tween!.TimeScale);
    }

    /// <summary>
    /// The press comes after disabling, so a scale still at 1 shows that the component no longer
    /// reacts to it.
    /// </summary>
    [Fact]
    public void AMoverThatIsDisabledNoLongerHearsFingers()
    {
        var (host, mover, _) = Setup();
        using var _ = host;
        host.Step();
        mover.Enabled = false;
        host.Press(new Vector2(1, 1));
        host.Step();
        Assert.Equal(1f, mover.tween!.TimeScale);
    }
}
