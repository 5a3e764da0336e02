using System.Numerics;
using Platform.Rendering.Meshes;

namespace Platform.Rendering;

/// <summary>Solid renderers that share one mesh and one material: the window draws them in one instanced call.</summary>
public sealed class DrawBatch
{
    internal DrawBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>One world matrix (row-vector form) per renderer, in creation order.</summary>
    public List<Matrix4x4> Matrices { get; } = new();
}
