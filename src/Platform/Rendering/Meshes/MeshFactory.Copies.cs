using System.Numerics;

namespace Platform.Rendering.Meshes;

public static partial class MeshFactory
{
    /// <summary>One mesh holding a copy of <paramref name="mesh"/> at each placement (a matrix in row-vector form, as
    /// the transforms give): many equal, unmoving parts drawn as one. Normals follow each placement (a mirroring
    /// one keeps the faces looking out), texture coordinates are kept.</summary>
    public static Mesh Copies(Mesh mesh, ReadOnlySpan<Matrix4x4> placements)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var vertices = mesh.VertexCount;
        var indices = mesh.Indices.Length;
        var positions = new Vector3[vertices * placements.Length];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var triangles = new int[indices * placements.Length];
        for (var copy = 0; copy < placements.Length; copy++)
        {
            var placement = placements[copy];
            if (!Matrix4x4.Invert(placement, out var inverse))
                throw new ArgumentException($"Placement {copy} of mesh '{mesh.Name}' flattens it (its matrix has no inverse).", nameof(placements));
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = placement.GetDeterminant() < 0f;
            var first = copy * vertices;
            for (var v = 0; v < vertices; v++)
            {
                positions[first + v] = Vector3.Transform(mesh.Positions[v], placement);
                normals[first + v] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix));
                uvs[first + v] = mesh.Uvs[v];
            }
            for (var i = 0; i < indices; i += 3)
            {
                // A mirror turns the winding around: swap two corners so the faces still look out.
                var at = copy * indices + i;
                triangles[at] = first + mesh.Indices[i];
                triangles[at + 1] = first + mesh.Indices[mirrored ? i + 2 : i + 1];
                triangles[at + 2] = first + mesh.Indices[mirrored ? i + 1 : i + 2];
            }
        }
        return new Mesh(mesh.Name + " ×" + placements.Length, positions, normals, uvs, triangles);
    }
}
