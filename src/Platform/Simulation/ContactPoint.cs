using System.Numerics;

namespace Platform.Simulation;

/// <summary>One point where two colliders touch. <see cref="Normal"/> points from the other collider towards
/// this one; <see cref="Separation"/> is negative while the two overlap.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider,
    float Separation = 0f);
