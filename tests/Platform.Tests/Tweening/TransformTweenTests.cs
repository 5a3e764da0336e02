/*
 * Checks the tweens that drive a Transform: shakes, punches, paths, rotations and single-axis
 * moves. A test creates a GameObject under a HeadlessHost, starts a tween on its transform, steps
 * fixed frames and reads the transform back. Intermediate positions and rotations are mostly
 * compared through the two tolerance helpers at the end of the class, since stepping adds up
 * rounding error. Where a tween must land precisely on its start or end value, plain equality is
 * used instead.
 */
namespace Platform.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void ShakeReturnsExactlyToItsStartAndStaysWithinItsStrength()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera");
        var start = new Vector3(1.5f, 2.25f, -7f);
        camera.Transform.LocalPosition = start;
        var shake = camera.Transform.ShakePosition(0.5f, strength: 0.3f, vibrato: 10, randomness: 90);
        var furthest = 0f;
        // 29 frames of 1/60 s reach about 0.483 s, just short of the 0.5 s duration, so the limit
        // is checked only while the shake runs. The factor 1.0001 leaves room for float rounding.
        for (var i = 0; i < 29; i++)
        {
            host.Step(1, 1f / 60f);
            furthest = Math.Max(furthest, Vector3.Distance(start, camera.Transform.LocalPosition));
            Assert.True(Vector3.Distance(start, camera.Transform.LocalPosition) <= 0.3f * 1.0001f);
        }
        // Without this lower bound a shake that did nothing would satisfy the limit above and the
        // return to start below.
        Assert.True(furthest > 0.1f, $"the shake barely moved ({furthest})");
        // Frame 31 lies at about 0.517 s, past the end, and the position must then equal the start
        // with no tolerance.
        host.Step(2, 1f / 60f);
        Assert.False(shake.IsActive);
        Assert.Equal(start, camera.Transform.LocalPosition);
    }

    [Fact]
    public void ShakeScaleAndRotationReturnToTheirStart()
    {
        using var host = new HeadlessHost();
        var button = new GameObject("button");
        var rotation = Euler.ToQuaternion(10, 20, 30);
        button.Transform.LocalRotation = rotation;
        // Read back from the transform, so the exact comparison at the end uses the value as the
        // transform reports it and not the quaternion passed in.
        var rotated = button.Transform.LocalRotation;
        var scaled = false;
        button.Transform.ShakeScale(0.3f, 0.5f, 5, 90).OnComplete(() => scaled = true);
        button.Transform.ShakeRotation(0.3f, 15f);
        // At 0.2 s both shakes of 0.3 s are still under way; six more frames bring the time to
        // 0.32 s and end them.
        host.Step(10, 0.02f);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);
        host.Step(6, 0.02f);
        Assert.True(scaled);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(rotated, button.Transform.LocalRotation);
    }

    [Fact]
    public void PunchReachesThePunchAndSwingsBackToTheStart()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("coin");
        var punch = coin.Transform.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 6, elasticity: 1f);
        float largest = 1f, smallest = 1f;
        // 51 frames of 0.01 s go one frame past the 0.5 s duration. The extremes are gathered on
        // the way because the final scale says nothing about the swing.
        for (var i = 0; i < 51; i++)
        {
            host.Step(1, 0.01f);
            largest = Math.Max(largest, coin.Transform.LocalScale.X);
            smallest = Math.Min(smallest, coin.Transform.LocalScale.X);
        }
        // The start scale 1 plus the punch 0.5 gives a peak of 1.5. It is compared to two
        // decimals, as a frame need not fall right on the peak.
        Assert.Equal(1.5f, largest, 2);
        Assert.True(smallest < 0.9f, $"no swing past the start ({smallest})");
        Assert.False(punch.IsActive);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }

    [Fact]
    public void ShakeIsRepeatableForASeed()
    {
        // Runs a whole shake in a host of its own and returns the position after each of 20
        // frames. The host is disposed on return, so successive runs do not overlap and the seed
        // is the only input that differs.
        static List<Vector3> Run(ulong seed)
        {
            using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = seed });
            var go = new GameObject("shaken");
            go.Transform.ShakePosition(0.4f, 1f);
            var path = new List<Vector3>();
            for (var i = 0; i < 20; i++)
            {
                host.Step(1, 0.02f);
                path.Add(go.Transform.LocalPosition);
            }
            return path;
        }

        // The lists are compared element by element, so one differing frame is enough to fail the
        // first check or to satisfy the second.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void ShakeWithoutRandomnessSwingsAlongOneLine()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera");
        camera.Transform.ShakePosition(1f, strength: 2f, vibrato: 8, randomness: 0f);
        Vector3? axis = null;
        for (var i = 0; i < 40; i++)
        {
            host.Step(1, 0.02f);
            var offset = camera.Transform.LocalPosition;
            // The direction of a very short offset is dominated by rounding, so frames near the
            // centre are skipped. The first usable offset then fixes the line for the rest.
            if (offset.Length() < 0.05f) continue;
            axis ??= Vector3.Normalize(offset);
            // The length of the cross product of two unit vectors is the sine of the angle between
            // them. It is 0 for opposite directions too, so swings to either side of the start
            // pass.
            Assert.True(Vector3.Cross(axis.Value, Vector3.Normalize(offset)).Length() < 1e-3f, $"offset {offset} left the line {axis}");
        }
        // Fails if the loop skipped all its frames, in which case the line would never have been
        // checked.
        Assert.NotNull(axis);
    }

    [Fact]
    public void LinearPathMovesAtConstantSpeedAlongItsLength()
    {
        using var host = new HeadlessHost();
        var obstacle = new GameObject("obstacle");
        // The path begins at the object's own position, the origin, so its legs are 1 and 3 long.
        // Four units in 4 s make one unit per second: at 3 s the object has done the first leg and
        // 2 units of the second.
        var path = obstacle.Transform.TweenLocalPath([new Vector3(1, 0, 0), new Vector3(1, 3, 0)], 4f, PathKind.Linear)
            .SetEase(Ease.Linear);
        host.Step(1, 0.25f);
        Assert.Equal(4f, path.PathLength, 4);
        AssertNear(new Vector3(0.25f, 0, 0), obstacle.Transform.LocalPosition);
        host.Step(3, 0.25f);
        AssertNear(new Vector3(1, 0, 0), obstacle.Transform.LocalPosition);
        host.Step(8, 0.25f);
        AssertNear(new Vector3(1, 2, 0), obstacle.Transform.LocalPosition);
        host.Step(4, 0.25f);
        Assert.Equal(new Vector3(1, 3, 0), obstacle.Transform.LocalPosition);
        Assert.False(path.IsActive);
    }

    [Fact]
    public void PathLoopsRestartFromTheStartAndFollowTheTweenTimeScale()
    {
        using var host = new HeadlessHost();
        var obstacle = new GameObject("obstacle");
        obstacle.Transform.LocalPosition = new Vector3(0, 0, 5);
        var path = obstacle.Transform.TweenLocalPath([new Vector3(4, 0, 5)], 1f).SetEase(Ease.Linear).SetLoops(2000);
        // The path covers 4 units per second. After 1.5 s the first pass is over and the second is
        // halfway, at x = 2.
        host.Step(6, 0.25f);
        AssertNear(new Vector3(2, 0, 5), obstacle.Transform.LocalPosition);
        path.TimeScale = 0.2f;
        // 1.25 s at a scale of 0.2 is 0.25 s of tween time, which adds one unit: x goes from 2 to
        // 3.
        host.Step(5, 0.25f);
        AssertNear(new Vector3(3, 0, 5), obstacle.Transform.LocalPosition);
        Assert.Equal(2000, path.Loops);
    }

    [Fact]
    public void PathWithLookAheadFacesTheWayItMoves()
    {
        using var host = new HeadlessHost();
        var ship = new GameObject("ship");
        ship.Transform.TweenPath([new Vector3(10, 0, 0), new Vector3(10, 0, 10)], 2f, PathKind.Linear, lookAhead: 0.01f)
            .SetEase(Ease.Linear);
        // 20 units in 2 s: at 0.5 s the ship is halfway along the first leg, and at 1.5 s halfway
        // along the second, well clear of the corner where the direction changes.
        host.Step(2, 0.25f);
        AssertNear(Vector3.UnitX, ship.Transform.Forward);
        host.Step(4, 0.25f);
        AssertNear(Vector3.UnitZ, ship.Transform.Forward);
    }

    [Fact]
    public void CatmullRomPathPassesThroughEveryWayPoint()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("curve");
        var points = new[] { new Vector3(2, 2, 0), new Vector3(4, 0, 0), new Vector3(6, 2, 0) };
        var tween = go.Transform.TweenPath(points, 1f, PathKind.CatmullRom).SetEase(Ease.Linear);
        var minDistance = new float[points.Length];
        // Start at the largest float so that the first sampled distance replaces it.
        Array.Fill(minDistance, float.MaxValue);
        var previous = Vector3.Zero;
        for (var i = 0; i < 200; i++)
        {
            host.Step(1, 0.005f);
            var p = go.Transform.Position;
            for (var k = 0; k < points.Length; k++) minDistance[k] = Math.Min(minDistance[k], Vector3.Distance(points[k], p));
            // Even speed would move PathLength / 200 in a frame; half as much again is allowed.
            // The check depends on previous starting at zero, where the new object stands.
            Assert.True(Vector3.Distance(previous, p) < tween.PathLength / 200f * 1.5f, "the speed along the curve is not even");
            previous = p;
        }
        // Frames rarely fall right on a way point, so the nearest sample is judged. The legs
        // measure at least 8.4 units together, or some 0.042 a frame, hence the allowance of 0.05.
        Assert.All(minDistance, d => Assert.True(d < 0.05f, $"missed a way point by {d}"));
        Assert.Equal(points[^1], go.Transform.Position);
    }

    [Fact]
    public void RotationTweensGoTheShortestWayUnlessToldOtherwise()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        // 270 degrees is also -90. Halfway, the short way gives -45 and the long way 135, yet both
        // finish in the same orientation.
        var end = Euler.ToQuaternion(0, 270, 0);
        a.Transform.TweenRotation(end, 1f).SetEase(Ease.Linear);
        b.Transform.TweenRotation(end, 1f).SetEase(Ease.Linear).SetLongWay();
        host.Step(2, 0.25f);
        AssertSameRotation(Euler.ToQuaternion(0, -45, 0), a.Transform.Rotation);
        AssertSameRotation(Euler.ToQuaternion(0, 135, 0), b.Transform.Rotation);
        host.Step(2, 0.25f);
        AssertSameRotation(end, a.Transform.Rotation);
        AssertSameRotation(end, b.Transform.Rotation);
    }

    [Fact]
    public void PowerMeterSwingsBetweenRestAndTargetUntilKilledById()
    {
        using var host = new HeadlessHost();
        var arrow = new GameObject("arrow");
        var rest = arrow.Transform.LocalRotation;
        var swing = Euler.ToQuaternion(-90, 0, 70);
        arrow.Transform.TweenLocalRotation(new Vector3(-90, 0, 70), 1f).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).SetId("PowerMeter");
        host.Step(4, 0.25f);
        AssertSameRotation(swing, arrow.Transform.LocalRotation);
        host.Step(4, 0.25f);
        AssertSameRotation(rest, arrow.Transform.LocalRotation);
        // A quarter into the third pass the arrow is away from both ends, so a kill that jumped to
        // rest or target would show up in the comparison with held.
        host.Step(1, 0.25f);
        var held = arrow.Transform.LocalRotation;
        Tweens.Kill("PowerMeter");
        host.Step(4, 0.25f);
        Assert.Equal(held, arrow.Transform.LocalRotation);
    }

    [Fact]
    public void AxisTweensMoveOneAxisAndLeaveTheOthersFree()
    {
        using var host = new HeadlessHost();
        var coin = new GameObject("coin");
        // Three tweens write to one position at once. If one of them wrote back a whole stored
        // vector, it would undo the others' axes.
        coin.Transform.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        coin.Transform.TweenPositionY(-2f, 0.5f).SetEase(Ease.Linear);
        coin.Transform.TweenLocalPositionZ(1f, 1f).SetEase(Ease.Linear);
        host.Step(2, 0.25f);
        AssertNear(new Vector3(2, -2, 0.5f), coin.Transform.Position);
        // The Y tween ended at 0.5 s; Y must stay at -2 while X and Z go on.
        host.Step(2, 0.25f);
        AssertNear(new Vector3(4, -2, 1), coin.Transform.Position);
    }

    /// <summary>
    /// Accepts a distance below 0.001 and reports both vectors on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. The dot product is the cosine of half the angle between them, which makes 0.9999 a
    /// tolerance of roughly 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
