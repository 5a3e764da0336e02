/*
 * Checks that debug shapes are listed on the runtime's debug renderer and vanish after one frame
 * or their duration, even with game time stopped.
 */
namespace Platform.Tests.Rendering;

public class DebugDrawTests
{
    [Fact]
    public void ShapesLastOneFrameOrTheirDurationInRealTime()
    {
        using var host = new HeadlessHost();
        var debug = host.Runtime.Rendering.Debug;
        DebugDraw.Line(Vector3.Zero, Vector3.UnitX, Color.Red);
        DebugDraw.Ray(Vector3.Zero, new Vector3(0, 0, 2), Color.Green, 0.5f);
        // The negative radius must arrive as 2.
        DebugDraw.WireSphere(Vector3.One, -2f, Color.Blue, 0.5f);
        Time.TimeScale = 0f;

        Assert.Equal(2, debug.Lines.Count);
        Assert.Equal(new Vector3(0, 0, 2), debug.Lines[1].To);
        Assert.Equal(2f, debug.Spheres[0].Radius);
        host.Step();
        Assert.Single(debug.Lines);
        // One step plus 0.45 s stays under 0.5 s; another 0.1 s passes it.
        host.StepSeconds(0.45f);
        Assert.Single(debug.Spheres);
        host.StepSeconds(0.1f);
        Assert.Empty(debug.Lines);
        Assert.Empty(debug.Spheres);
    }
}
