using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Its orientation (flakes tumble with it).</summary>
    public Quaternion Rotation;

    /// <summary>Turn per second: axis times degrees.</summary>
    public Vector3 Spin;

    /// <summary>The colour now (start colour times the colour over life).</summary>
    public Color Color;

    public Color StartColor;

    /// <summary>Width now, in world units.</summary>
    public float Size;

    public float StartSize;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
