using System.Numerics;

namespace Platform.Rendering.Meshes;

/// <summary>Meshes drawn together as the parts of one joined mesh: the pieces of a fractured object, each placed by its
/// own renderer, reach the window as one draw instead of one per piece. The joined mesh holds every part's vertices in
/// that part's own space, with the part's index beside each vertex; each frame the window gives every part the matrix
/// of the renderer that shows it (a part no renderer shows is not drawn). A part whose data changes
/// (<see cref="Mesh.SetData"/>) leaves its parts and draws alone again.</summary>
public sealed class MeshParts
{
    /// <summary>Most parts one joined mesh holds; <see cref="Join"/> makes as many joined meshes as it needs.</summary>
    public const int MaxParts = 128;

    private readonly Mesh[] _meshes;
    private readonly int[] _partOfVertex;

    private MeshParts(Mesh[] meshes)
    {
        _meshes = meshes;
        var vertices = 0;
        var indices = 0;
        foreach (var m in meshes)
        {
            vertices += m.VertexCount;
            indices += m.Indices.Length;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        var triangles = new int[indices];
        _partOfVertex = new int[vertices];
        var v = 0;
        var t = 0;
        for (var part = 0; part < meshes.Length; part++)
        {
            var m = meshes[part];
            m.Positions.CopyTo(positions.AsSpan(v));
            m.Normals.CopyTo(normals.AsSpan(v));
            m.Uvs.CopyTo(uvs.AsSpan(v));
            _partOfVertex.AsSpan(v, m.VertexCount).Fill(part);
            foreach (var i in m.Indices) triangles[t++] = v + i;
            v += m.VertexCount;
            m.Parts = this;
            m.PartIndex = part;
        }
        Joined = new Mesh(meshes.Length == 0 ? "Parts" : meshes[0].Name + " and " + (meshes.Length - 1) + " more", positions, normals, uvs, triangles);
    }

    /// <summary>All parts in one mesh, each in its own space.</summary>
    public Mesh Joined { get; }

    /// <summary>The parts, by index.</summary>
    public IReadOnlyList<Mesh> Meshes => _meshes;

    public int Count => _meshes.Length;

    /// <summary>The index of the part each vertex of <see cref="Joined"/> belongs to.</summary>
    public ReadOnlySpan<int> PartOfVertex => _partOfVertex;

    /// <summary>Joins the meshes (in order, <see cref="MaxParts"/> to a joined mesh) so that renderers drawing them go to
    /// the window together; a mesh that was a part before leaves its old parts. Returns the joined meshes made.</summary>
    public static IReadOnlyList<MeshParts> Join(IReadOnlyList<Mesh> meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var made = new List<MeshParts>();
        for (var first = 0; first < meshes.Count; first += MaxParts)
        {
            var chunk = new Mesh[Math.Min(MaxParts, meshes.Count - first)];
            for (var i = 0; i < chunk.Length; i++) chunk[i] = meshes[first + i] ?? throw new ArgumentException($"Mesh {first + i} to join is missing.", nameof(meshes));
            made.Add(new MeshParts(chunk));
        }
        return made;
    }
}
