using System.Numerics;

namespace Platform.Simulation;

/// <summary>One contact point as captured during a step; the normal points from collider A towards B.</summary>
internal readonly record struct ContactSample(Vector3 Point, Vector3 Normal, float Separation);
