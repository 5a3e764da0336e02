/*
 * Keeps one uploaded Raylib mesh per engine mesh, so geometry goes to the GPU only when it is new
 * or its version has moved. Both public lookups end in one private method, which reuses an entry,
 * replaces an outdated one or refuses the mesh. EndFrame advances the counter that lookups stamp
 * on entries and sweeps out those left unused; without that call nothing ages. Uploading and
 * unloading, Dispose included, need Raylib's window to be open.
 */
using System.Numerics;
using Platform.Diagnostics;
using Raylib_cs;
using Platform.Rendering.Meshes;
using Mesh = Platform.Rendering.Meshes.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Desktop.Drawing;

/// <summary>The GPU copies of the engine's meshes, uploaded on first use and again when a mesh's version changes.
/// Meshes not drawn for a while (a previous level's pieces) are released.</summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// The sweep runs every 120 frames and tests for strictly more than this: a mesh last used at
    /// frame 0 survives the sweep at 600 and goes at 720.
    /// </summary>
    private const long ReleaseAfterFrames = 600;

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    /// <summary>
    /// Serves only to log a refusal once per mesh. The limits are tested again at each lookup, so a
    /// mesh that later fits is uploaded.
    /// </summary>
    private readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly EngineLog _log;
    private long _frame;

    public GpuMeshCache(EngineLog log) => _log = log;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false (logged once) for a mesh Raylib cannot hold.</summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu) => TryGet(mesh, null, out gpu);

    /// <summary>The GPU copy of a joined mesh, each vertex with its part's index as its second texture coordinate.</summary>
    public bool TryGet(MeshParts parts, out RlMesh gpu) => TryGet(parts.Joined, parts, out gpu);

    private bool TryGet(Mesh mesh, MeshParts? parts, out RlMesh gpu)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                // The old buffers go before the limits are checked, so a mesh that changed into
                // one that cannot be held leaves no entry behind.
                Raylib.UnloadMesh(entry.Gpu);
                _entries.Remove(mesh);
            }
            else
            {
                entry.LastUsed = _frame;
                gpu = entry.Gpu;
                return true;
            }
        }
        // The GPU indices are 16-bit: 65,535 vertices (highest index 65,534) pass, 65,536 are
        // refused.
        if (mesh.VertexCount > ushort.MaxValue || mesh.TriangleCount == 0)
        {
            if (_refused.Add(mesh))
            {
                _log.Error(mesh.TriangleCount == 0
                    ? $"Mesh '{mesh.Name}' has no triangles and is not drawn."
                    : $"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; the window draws meshes of up to {ushort.MaxValue}. Split it into smaller meshes.");
            }
            gpu = default;
            return false;
        }
        gpu = Upload(mesh, parts);
        _entries[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = _frame };
        return true;
    }

    /// <summary>Counts the frame and now and then releases meshes that were not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > ReleaseAfterFrames) _stale.Add(mesh);
        // Removal waits for a second pass so that the dictionary is not changed while it is
        // enumerated.
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    /// <summary>
    /// The arrays must come from Raylib's allocator, because UnloadMesh later frees them with it.
    /// </summary>
    private static RlMesh Upload(Mesh mesh, MeshParts? parts)
    {
        var n = mesh.VertexCount;
        var gpu = new RlMesh
        {
            VertexCount = n,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort))),
        };
        // A Vector3 is three packed floats, so n of them exactly fill the buffer; a source longer
        // than n makes CopyTo throw rather than write past the end.
        mesh.Positions.CopyTo(new Span<Vector3>(gpu.Vertices, n));
        mesh.Normals.CopyTo(new Span<Vector3>(gpu.Normals, n));
        mesh.Uvs.CopyTo(new Span<Vector2>(gpu.TexCoords, n));
        var indices = mesh.Indices;
        // Narrowing loses nothing while indices stay below the vertex count, which the lookup has
        // capped.
        for (var i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i];
        if (parts is not null)
        {
            gpu.TexCoords2 = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            var partOf = parts.PartOfVertex;
            for (var i = 0; i < n; i++)
            {
                // Two floats per vertex: vertex 5 of part 2 writes 2 to slot 10 and 0 to slot 11.
                gpu.TexCoords2[2 * i] = partOf[i];
                gpu.TexCoords2[2 * i + 1] = 0f;
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }
}
