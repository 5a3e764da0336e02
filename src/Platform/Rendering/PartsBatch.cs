using System.Numerics;
using Platform.Rendering.Meshes;

namespace Platform.Rendering;

/// <summary>Solid renderers whose meshes are parts of one joined mesh, with one material: the window draws them in one
/// call. Each part has the matrix of the renderer that shows it this frame; a part that no renderer shows (destroyed,
/// hidden, out of view) has the zero matrix and draws nothing. A batch shows each part once: a second object made from
/// the same template fills a second batch.</summary>
public sealed class PartsBatch
{
    private readonly bool[] _shown;

    internal PartsBatch(MeshParts parts, Material material)
    {
        Parts = parts;
        Material = material;
        Matrices = new Matrix4x4[parts.Count];
        _shown = new bool[parts.Count];
    }

    public MeshParts Parts { get; }

    public Material Material { get; }

    /// <summary>One world matrix (row-vector form) per part, by part index; zero for parts not shown.</summary>
    public Matrix4x4[] Matrices { get; }

    /// <summary>Parts shown this frame.</summary>
    public int ShownCount { get; private set; }

    internal bool Shows(int part) => _shown[part];

    internal void Show(int part, in Matrix4x4 matrix)
    {
        _shown[part] = true;
        Matrices[part] = matrix;
        ShownCount++;
    }

    internal void Clear()
    {
        Array.Clear(_shown);
        Array.Clear(Matrices);
        ShownCount = 0;
    }
}
