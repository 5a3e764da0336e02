/*
 * Checks how a CameraBrain drives the real camera from the VirtualCamera rigs in the scene.
 * MainCameraWithBrain and Rig build the parts, then each step lets the brain choose a live rig and
 * move the camera to its pose, at once or over a blend. AssertPose compares the camera with the
 * rig's computed State. The tests cover priority, ties, blending, noise and damped following.
 */
namespace Platform.Tests.Rendering;

public class CameraRigTests
{
    [Fact]
    public void HighestPriorityBecomesLiveAndTheBlendEndsOnIt()
    {
        using var host = new HeadlessHost();
        var (camera, brain) = MainCameraWithBrain(blendTime: 1f);
        var start = Rig("start", new Vector3(0, 5, -10), priority: 10);
        var follow = Rig("follow", new Vector3(20, 3, 0), priority: 5);

        host.Step();
        Assert.Same(start, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        AssertPose(start.State, camera);

        follow.Priority = 20;
        // Thirty frames are about half of the one-second blend. The new rig counts as active from
        // the start of the blend, while the camera is still on its way from x = 0 to x = 20. The
        // bounds are loose because only being clearly between the two matters.
        host.Step(30);
        Assert.Same(follow, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        var halfway = camera.Transform.Position;
        Assert.True(halfway.X is > 1f and < 19f, $"half-way through the blend the camera is at {halfway}");

        // Adds 0.6 s to the half second already passed, which takes the blend beyond its full
        // second.
        host.StepSeconds(0.6f);
        Assert.False(brain.IsBlending);
        AssertPose(follow.State, camera);
        Assert.True(follow.IsLive);
        Assert.False(start.IsLive);
    }

    [Fact]
    public void OnATieTheLastActivatedWinsAndBlendTimeZeroCuts()
    {
        using var host = new HeadlessHost();
        var (camera, brain) = MainCameraWithBrain(blendTime: 0f);
        var a = Rig("a", new Vector3(0, 0, 0), priority: 10);
        var b = Rig("b", new Vector3(5, 0, 0), priority: 10);
        host.Step();
        // Both rigs have priority 10, and b was created last.
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Switching the object off and on makes a the latest activation, so the tie now goes its
        // way without any change of priority.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);
        // With no blend time the camera must be at the new pose after a single step.
        AssertPose(a.State, camera);

        a.Enabled = false;
        host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);
        AssertPose(b.State, camera);
    }

    [Fact]
    public void NoiseAtZeroGainsHoldsStillRaisedGainsShakeAndZeroReturnsToRest()
    {
        using var host = new HeadlessHost();
        var (camera, _) = MainCameraWithBrain(blendTime: 0f);
        var rig = Rig("shake", new Vector3(0, 2, -6), priority: 10);
        host.Step();
        var rest = camera.Transform.Position;
        var restRotation = camera.Transform.Rotation;

        host.Step(30);
        // Exact equality is meant: at zero gain the noise must add nothing, not merely very
        // little.
        Assert.Equal(rest, camera.Transform.Position);
        Assert.Equal(restRotation, camera.Transform.Rotation);

        rig.Noise.AmplitudeGain = 4f;
        rig.Noise.FrequencyGain = 20f;
        var positions = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            positions.Add(camera.Transform.Position);
        }
        var largest = positions.Max(p => Vector3.Distance(p, rest));
        // The amplitude is given per axis, so the furthest the shake can reach is the length of
        // that vector times the gain of 4.
        var limit = (rig.Noise.PositionAmplitude * 4f).Length();
        // The lower bound catches a shake too faint to see, and the upper one a shake beyond its
        // stated amplitude.
        Assert.True(largest > limit * 0.1f, $"shake moved the camera only {largest}");
        Assert.True(largest <= limit + 1e-4f, $"shake moved the camera {largest}, beyond {limit}");
        Assert.True(positions.Distinct().Count() > 15, "the shake changes from frame to frame");
        Assert.True(Quaternion.Dot(restRotation, camera.Transform.Rotation) < 0.9999999f, "rotation shakes too");

        rig.Noise.AmplitudeGain = 0f;
        rig.Noise.FrequencyGain = 0f;
        host.Step();
        // The camera comes back to exactly the old pose in one step, so the shake must be an
        // offset on the rest pose that never builds up.
        Assert.Equal(rest, camera.Transform.Position);
        Assert.Equal(restRotation, camera.Transform.Rotation);
    }

    [Fact]
    public void FollowWithDampingClosesOnTheTargetAndLooksAtIt()
    {
        using var host = new HeadlessHost();
        var (camera, _) = MainCameraWithBrain(blendTime: 0f);
        var ball = new GameObject("ball");
        var rig = Rig("follow", Vector3.Zero, priority: 10);
        rig.Follow = ball.Transform;
        rig.LookAt = ball.Transform;
        rig.FollowOffset = new Vector3(0, 3, -8);
        rig.PositionDamping = new Vector3(0.5f);
        host.Step();
        // The first frame places the camera at the offset without damping, as there is no earlier
        // position to lag behind.
        AssertNear(new Vector3(0, 3, -8), camera.Transform.Position);

        ball.Transform.Position = new Vector3(0, 0, 10);
        host.Step();
        var early = camera.Transform.Position.Z;
        // The goal is now z = 10 - 8 = 2. One frame must start moving from -8 without arriving.
        Assert.True(early is > -8f and < 2f, $"damping lags the first frame: z {early}");
        host.StepSeconds(1.5f);
        // Three damping times of 0.5 s must shrink the ten-unit gap to under 0.01.
        AssertNear(new Vector3(0, 3, 2), camera.Transform.Position, 0.01f);
        var toBall = Vector3.Normalize(ball.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(toBall, camera.Transform.Forward) > 0.999f);
        // Following moves the rig's own transform, not just the camera.
        Assert.Equal(rig.Transform.Position, rig.RawState.Position);
    }

    private static (Camera Camera, CameraBrain Brain) MainCameraWithBrain(float blendTime)
    {
        var camera = RenderWorldTests.MakeCamera();
        var brain = camera.GameObject.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = blendTime;
        // A linear ease makes progress proportional to time, so the position part-way through a
        // blend is easy to predict.
        brain.DefaultBlendEase = CameraBlendEase.Linear;
        return (camera, brain);
    }

    private static VirtualCamera Rig(string name, Vector3 position, int priority)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        // Ties the field of view to the starting priority, so rigs of different priority also
        // differ in lens: 50 for priority 10, 45 for priority 5. Changing Priority later leaves it
        // as it was.
        v.FieldOfView = 40f + priority;
        return v;
    }

    private static void AssertPose(CameraState expected, Camera camera)
    {
        AssertNear(expected.Position, camera.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, camera.Transform.Rotation)) > 0.99999f);
        Assert.Equal(expected.FieldOfView, camera.FieldOfView, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
