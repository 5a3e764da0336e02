using System.Numerics;

namespace Platform.Rendering;

/// <summary>A half-line from an origin along a direction of length 1.</summary>
public readonly record struct Ray
{
    /// <summary>A ray; the direction is normalised (a zero direction is refused).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-20f)
            throw new ArgumentException("A ray needs a direction that is not zero.", nameof(direction));
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
