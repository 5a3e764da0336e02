using System.Numerics;
using Platform.Hosting;

namespace Platform.Maths;

/// <summary>Game code's access to the current runtime's seeded random numbers.</summary>
public static class Rng
{
    private static RandomSource Source => Runtime.Current.Random;

    /// <summary>Uniform integer in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static Vector3 OnUnitSphere() => Source.OnUnitSphere();

    public static Vector3 InsideUnitSphere() => Source.InsideUnitSphere();

    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
}
