using System.Numerics;

namespace Platform.Simulation;

/// <summary>A contact that started during a step, kept until the step is over: the two colliders (A on Jitter's
/// first body), where its points sit in the sample buffer, and the velocity of B relative to A when it began.</summary>
internal readonly record struct ContactEvent(Collider A, Collider B, int First, int Count, Vector3 VelocityOfBRelativeToA);
