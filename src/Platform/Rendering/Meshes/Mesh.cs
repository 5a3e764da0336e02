using System.Numerics;

namespace Platform.Rendering.Meshes;

/// <summary>Triangles with per-vertex positions, normals and texture coordinates, built in code. Triangles are
/// wound so that the cross product of (b − a) and (c − a) points out of the visible side. Meshes are shared by
/// renderers; <see cref="SetData"/> replaces the data and raises <see cref="Version"/> so the window re-uploads.</summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private int[] _indices = [];

    /// <summary>Creates a mesh; the arrays are taken over, not copied. See <see cref="SetData"/> for the rules.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        SetData(positions, normals, uvs, indices);
    }

    public string Name { get; set; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around all positions, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Raised by every <see cref="SetData"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The joined mesh this mesh is a part of (<see cref="MeshParts.Join"/>), or none: it draws alone.</summary>
    public MeshParts? Parts { get; internal set; }

    /// <summary>This mesh's index among <see cref="Parts"/>.</summary>
    public int PartIndex { get; internal set; }

    /// <summary>Replaces the data: one normal and one texture coordinate per position, a multiple of three indices,
    /// each index naming an existing vertex. Wrong data is refused with an exception that says which rule broke.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length)
            throw new ArgumentException($"Mesh '{Name}' has {positions.Length} positions but {normals.Length} normals: give one normal per position.", nameof(normals));
        if (uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh '{Name}' has {positions.Length} positions but {uvs.Length} texture coordinates: give one per position.", nameof(uvs));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}' has {indices.Length} indices: triangles need a multiple of three.", nameof(indices));
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{Name}' index {i} is {indices[i]}, outside the {positions.Length} vertices.", nameof(indices));
        }
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        Bounds = Bounds.Enclosing(positions);
        Version++;
        // The joined copy no longer matches: this mesh draws alone from now on.
        Parts = null;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
