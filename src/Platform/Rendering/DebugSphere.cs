using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>A wire sphere to draw for debugging, until <paramref name="Until"/> (unscaled seconds since start-up).</summary>
public readonly record struct DebugSphere(Vector3 Center, float Radius, Color Color, float Until);
