/*
 * Checks four small scene helpers: the pulsing scale, the billboard, the prefab copy and the batch
 * switch. The tests share no setup; each builds its own host and scene, acts through a step or a
 * direct call, and reads the resulting transforms or active flags. The host is disposed when the
 * test ends, also when an assertion fails.
 */
namespace ZoneDemo.Tests.Props;

public class SceneBehaviourTests
{
    [Fact]
    public void PulseGrowsAndShrinksEverySixTenthsOfASecondOfGameTime()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        Transform pulsing = null!;
        host.LoadScene(_ => pulsing = new GameObject("badge").AddComponent<Pulse>().Transform);

        var seen = new List<(float X, float Y, float Z)>();
        // Six frames of 0.05 s are 0.3 s, half a cycle, so the samples fall on the turning points:
        // 1.2, 1, 1.2, 1. Rounding to three decimals absorbs float error from summed frames, and z
        // is expected to be 0 throughout.
        foreach (var frames in new[] { 6, 6, 6, 6 })
        {
            host.Step(frames);
            var s = pulsing.LocalScale;
            seen.Add((MathF.Round(s.X, 3), MathF.Round(s.Y, 3), MathF.Round(s.Z, 3)));
        }
        Assert.Equal(new[] { (1.2f, 1.2f, 0f), (1f, 1f, 0f), (1.2f, 1.2f, 0f), (1f, 1f, 0f) }, seen);
    }

    [Fact]
    public void BillboardFacesTheWayTheCameraLooksAfterTheUpdates()
    {
        using var host = new HeadlessHost();
        Transform board = null!, camera = null!;
        host.LoadScene(_ =>
        {
            camera = new GameObject("camera").Transform;
            camera.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0f);
            var billboard = new GameObject("label").AddComponent<Billboard>();
            billboard.targetCam = camera;
            board = billboard.Transform;
            // The board stands away from the line of sight, so turning it towards the camera's
            // position would give another direction than copying the camera's forward axis.
            board.Position = new Vector3(4, 1, 9);
        });
        host.Step();
        Assert.True(Vector3.Distance(camera.Forward, board.Forward) < 1e-4f);
        Assert.True(board.Right.Y is > -1e-4f and < 1e-4f, "the billboard stays upright: its right axis is level");
    }

    [Fact]
    public void InstantiatePlacesARootCopyAtTheGivenPose()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        var template = GameObject.CreateTemplate("spark");
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        InstantiatePrefab.instantiate(template, new Vector3(1, 2, 3), turn);

        var copy = GameObject.Find("spark(Clone)");
        Assert.NotNull(copy);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // A dot product near 1 means the same rotation. Comparing this way tolerates rounding,
        // which exact equality would not.
        Assert.True(Quaternion.Dot(turn, copy.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void BatchSwitchingGoesThroughTheListAndAnEmptyListDoesNothing()
    {
        using var host = new HeadlessHost();
        EnableDisableBatch batch = null!;
        GameObject a = null!, b = null!;
        host.LoadScene(_ =>
        {
            batch = new GameObject("switch").AddComponent<EnableDisableBatch>();
            a = new GameObject("a");
            b = new GameObject("b");
        });

        // The empty list comes first, while both objects are active. Enabling just b afterwards
        // shows that a, missing from the list, keeps its state.
        batch.disableBatch([]);
        batch.disableBatch([a, b]);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        batch.enableBatch([b]);
        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
        Assert.Empty(host.LogRecorder.Lines);
    }
}
