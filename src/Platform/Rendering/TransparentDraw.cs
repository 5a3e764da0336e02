using System.Numerics;
using Platform.Rendering.Meshes;

namespace Platform.Rendering;

/// <summary>One see-through renderer to draw after the solid ones; <paramref name="Distance"/> from the camera.</summary>
public readonly record struct TransparentDraw(Mesh Mesh, Material Material, Matrix4x4 Matrix, float Distance);
