using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>A line segment to draw for debugging, until <paramref name="Until"/> (unscaled seconds since start-up).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float Until);
