using System.Numerics;

namespace Platform.Rendering.Meshes;

public static partial class MeshFactory
{
    /// <summary>The convex hull of a point cloud as a flat-shaded mesh, in the points' own coordinates (for the
    /// pieces of a fractured object). Needs four points that do not lie in one plane.</summary>
    public static Mesh ConvexCell(ReadOnlySpan<Vector3> points) => BuildCell(points, Vector3.Zero);

    /// <summary>Like <see cref="ConvexCell(ReadOnlySpan{Vector3})"/>, but moved so that the cell's centre of volume
    /// is the mesh origin; <paramref name="center"/> tells where that centre was, so the piece's object can be
    /// placed there.</summary>
    public static Mesh ConvexCell(ReadOnlySpan<Vector3> points, out Vector3 center)
    {
        var (hull, triangles) = ConvexHull.Build(points);
        center = VolumeCenter(hull, triangles);
        return ToFlatMesh(hull, triangles, center);
    }

    private static Mesh BuildCell(ReadOnlySpan<Vector3> points, Vector3 origin)
    {
        var (hull, triangles) = ConvexHull.Build(points);
        return ToFlatMesh(hull, triangles, origin);
    }

    private static Mesh ToFlatMesh(List<Vector3> hull, List<int> triangles, Vector3 origin)
    {
        var b = new MeshBuilder();
        for (var t = 0; t < triangles.Count; t += 3)
        {
            var pa = hull[triangles[t]] - origin;
            var pb = hull[triangles[t + 1]] - origin;
            var pc = hull[triangles[t + 2]] - origin;
            var normal = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
            var ia = b.AddVertex(pa, normal, BoxUv(pa, normal));
            var ib = b.AddVertex(pb, normal, BoxUv(pb, normal));
            var ic = b.AddVertex(pc, normal, BoxUv(pc, normal));
            b.AddTriangle(ia, ib, ic);
        }
        return b.ToMesh("ConvexCell");
    }

    private static Vector3 VolumeCenter(List<Vector3> hull, List<int> triangles)
    {
        var reference = Vector3.Zero;
        foreach (var p in hull) reference += p;
        reference /= hull.Count;
        var weighted = Vector3.Zero;
        var volume = 0f;
        for (var t = 0; t < triangles.Count; t += 3)
        {
            var a = hull[triangles[t]] - reference;
            var b = hull[triangles[t + 1]] - reference;
            var c = hull[triangles[t + 2]] - reference;
            var v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            volume += v;
            weighted += v * (a + b + c) / 4f;
        }
        return volume > 1e-20f ? reference + weighted / volume : reference;
    }

    private static Vector2 BoxUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return new Vector2(p.Z, p.Y);
        if (a.Y >= a.Z) return new Vector2(p.X, p.Z);
        return new Vector2(p.X, p.Y);
    }
}
