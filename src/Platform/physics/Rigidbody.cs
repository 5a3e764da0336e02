using System.Numerics;

namespace Platform;

/// <summary>A moving body simulated by the physics world.</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }
}
