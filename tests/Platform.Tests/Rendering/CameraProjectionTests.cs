/*
 * Checks that the camera's conversions between world, viewport and screen agree with each other
 * and with the matrices used for drawing. PlacedCamera sets up a camera at a given pose inside a
 * running HeadlessHost, and each test sends points through one conversion and compares the result
 * with another route.
 */
namespace Platform.Tests.Rendering;

public class CameraProjectionTests
{
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -2f, 7f)]
    [InlineData(-8f, 5f, 40f)]
    [InlineData(0.5f, 12f, 1f)]
    public void ScreenPointRayPassesThroughTheWorldPointThatShowsThere(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var camera = PlacedCamera(new Vector3(1, 2, -3), new Vector3(10, 25, 5));
        // The case values are in the camera's own space, so z is the depth in front of it,
        // whatever its pose. The last case lies 12 up for 1 ahead, far off the viewing axis.
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);

        // Projects the point onto the ray, so the distance left over is how far the ray passes
        // from it. The tolerance grows with distance, since float error does too.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        var miss = Vector3.Distance(ray.GetPoint(along), world);
        Assert.True(miss < 1e-3f * MathF.Max(1f, along), $"ray misses by {miss}");
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f * z);
        Assert.Equal(z, screen.Z, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    public void PlusXShowsOnTheRightWhenLookingAlongPlusZ(float yaw, float side)
    {
        using var host = new HeadlessHost();
        var camera = PlacedCamera(Vector3.Zero, new Vector3(0, yaw, 0));
        var ahead = 10f * camera.Transform.Forward;

        var right = camera.WorldToScreenPoint(ahead + Vector3.UnitX);
        var up = camera.WorldToScreenPoint(ahead + Vector3.UnitY);

        // Facing +z, +x is to the right of the middle; turned by 180 degrees it falls to the left.
        // This catches a mirrored projection, while +y must be up in both cases.
        Assert.Equal(side, MathF.Sign(right.X - host.Runtime.Display.Width / 2f));
        Assert.True(up.Y > host.Runtime.Display.Height / 2f, "+y shows above the middle (origin at the bottom left)");
    }

    [Fact]
    public void DrawingMatricesPutPointsWhereThePointMathSays()
    {
        using var host = new HeadlessHost();
        host.Runtime.Display.Resize(576, 1024);
        var camera = PlacedCamera(new Vector3(0, 4, -8), new Vector3(20, -15, 0));
        camera.FieldOfView = 50f;
        var world = new Vector3(2, 1, 6);

        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(world);

        // Dividing by W gives -1 to 1 across the view, and halving and adding 0.5 maps that to the
        // viewport's 0 to 1.
        Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 4);
        Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 4);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
        // 144 / 576 = 0.25 and 512 / 1024 = 0.5, while the depth passes through unchanged.
        Assert.Equal(new Vector3(0.25f, 0.5f, 3f), camera.ScreenToViewportPoint(new Vector3(144, 512, 3)));
        Assert.Equal(new Vector3(144, 512, 3), camera.ViewportToScreenPoint(new Vector3(0.25f, 0.5f, 3f)));
    }

    [Fact]
    public void MainCameraIsTheTaggedOneElseTheFirst()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var plain = new GameObject("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var tagged = new GameObject("tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        // A disabled camera is passed over even when tagged, so the choice falls back to the plain
        // one.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
    }

    private static Camera PlacedCamera(Vector3 position, Vector3 euler)
    {
        var camera = RenderWorldTests.MakeCamera();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }
}
