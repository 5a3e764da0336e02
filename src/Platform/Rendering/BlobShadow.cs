using System.Numerics;

namespace Platform.Rendering;

/// <summary>A soft dark disc on the ground under a shadow-casting renderer: <paramref name="Darkness"/> 0 to 1 at
/// its centre, fading to nothing at <paramref name="Radius"/>.</summary>
public readonly record struct BlobShadow(Vector3 Center, float Radius, float Darkness);
