using System.Numerics;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>Lines and wire spheres the window draws over the scene, for finding faults. Duration 0 shows a shape for
/// the current frame only; a longer duration keeps it that many real seconds.</summary>
public static class DebugDraw
{
    private static DebugShapes Shapes => Runtime.Current.Rendering.Debug;

    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f)
        => Shapes.AddLine(from, to, color, duration);

    /// <summary>A line from <paramref name="origin"/> to origin + <paramref name="direction"/> (its length counts).</summary>
    public static void Ray(Vector3 origin, Vector3 direction, Color color, float duration = 0f)
        => Shapes.AddLine(origin, origin + direction, color, duration);

    public static void WireSphere(Vector3 center, float radius, Color color, float duration = 0f)
        => Shapes.AddSphere(center, radius, color, duration);
}
