using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering.Meshes;

/// <summary>Meshes made in code. Every shape is centred on its own origin (the plane lies in it), has outward
/// normals and texture coordinates, and the solids are closed.</summary>
public static partial class MeshFactory
{
    /// <summary>Smooth shading is kept across a profile or outline corner sharper than this (degrees).</summary>
    public const float DefaultCreaseAngle = 35f;

    /// <summary>A box of the given size, flat-shaded, each face mapped 0 to 1.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var h = size * 0.5f;
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX * h.X, Vector3.UnitX, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(b, -Vector3.UnitX * h.X, -Vector3.UnitX, -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(b, Vector3.UnitY * h.Y, Vector3.UnitY, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        Face(b, -Vector3.UnitY * h.Y, -Vector3.UnitY, Vector3.UnitX * h.X, -Vector3.UnitZ * h.Z);
        Face(b, Vector3.UnitZ * h.Z, Vector3.UnitZ, -Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(b, -Vector3.UnitZ * h.Z, -Vector3.UnitZ, Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        return b.ToMesh("Box");
    }

    /// <summary>A unit cube (1 × 1 × 1).</summary>
    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>A flat rectangle in the x-z plane facing up (+y), split into a grid of
    /// <paramref name="subdivisions"/> × <paramref name="subdivisions"/> cells. It has one side.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), subdivisions, "A plane needs at least one subdivision.");
        var b = new MeshBuilder();
        var n = subdivisions + 1;
        for (var iz = 0; iz < n; iz++)
        for (var ix = 0; ix < n; ix++)
        {
            var u = ix / (float)subdivisions;
            var v = iz / (float)subdivisions;
            b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        }
        for (var iz = 0; iz < subdivisions; iz++)
        for (var ix = 0; ix < subdivisions; ix++)
        {
            var i = iz * n + ix;
            b.AddQuadFacing(i, i + 1, i + n + 1, i + n, Vector3.UnitY);
        }
        return b.ToMesh("Plane");
    }

    /// <summary>A smooth sphere of the given radius.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16)
    {
        RequirePositive(radius, nameof(radius));
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs at least two rings.");
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var a = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        var mesh = Lathe(profile, segments);
        mesh.Name = "Sphere";
        return mesh;
    }

    /// <summary>A cylinder along y with flat caps and smooth sides.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 32)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        var h = height / 2f;
        var mesh = Lathe([new(0, -h), new(radius, -h), new(radius, h), new(0, h)], segments);
        mesh.Name = "Cylinder";
        return mesh;
    }

    /// <summary>A capsule along y: <paramref name="height"/> is the full length, caps included, and at least twice
    /// the radius.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 32, int capRings = 8)
    {
        RequirePositive(radius, nameof(radius));
        if (height < 2f * radius)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"A capsule's height must be at least twice its radius ({2f * radius}).");
        if (capRings < 1) throw new ArgumentOutOfRangeException(nameof(capRings), capRings, "A capsule needs at least one ring per cap.");
        var half = height / 2f - radius;
        var profile = new List<Vector2>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(i == 0 ? 0f : radius * MathF.Cos(a), -half + radius * MathF.Sin(a)));
        }
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(i == capRings ? 0f : radius * MathF.Cos(a), half + radius * MathF.Sin(a)));
        }
        if (half <= 0f) profile.RemoveAt(capRings + 1);
        var mesh = Lathe(profile.ToArray(), segments);
        mesh.Name = "Capsule";
        return mesh;
    }

    /// <summary>Turns a profile about the y axis (cups, vases, bowls). Each profile point is (distance from the
    /// axis, height); the points run along the surface and the mesh is closed when the first and last lie on the
    /// axis (distance 0), open at a rim otherwise. The direction of travel does not matter. Corners sharper than
    /// <paramref name="creaseAngle"/> degrees stay hard, the rest is smooth.</summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 32, float creaseAngle = DefaultCreaseAngle)
    {
        if (profile.Length < 2) throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A lathe needs at least three segments.");
        var points = Simplify(profile);
        foreach (var p in points)
            if (p.X < 0f) throw new ArgumentException($"Lathe profile point {p} lies left of the axis: distances from the axis must be 0 or more.", nameof(profile));
        if (points.Count < 2) throw new ArgumentException("A lathe profile needs at least two distinct points.", nameof(profile));
        if (ProfileArea(points) < 0f) points.Reverse();

        var count = points.Count;
        var segNormals = new Vector2[count - 1];
        for (var i = 0; i < count - 1; i++)
        {
            var t = points[i + 1] - points[i];
            segNormals[i] = Vector2.Normalize(new Vector2(t.Y, -t.X));
        }
        var length = new float[count];
        for (var i = 1; i < count; i++) length[i] = length[i - 1] + Vector2.Distance(points[i], points[i - 1]);
        var cosCrease = MathF.Cos(creaseAngle * Euler.Deg2Rad);

        var b = new MeshBuilder();
        var before = new int[count];
        var after = new int[count];
        for (var i = 0; i < count; i++)
        {
            var v = length[i] / length[count - 1];
            Vector2 nBefore = i > 0 ? segNormals[i - 1] : segNormals[0];
            Vector2 nAfter = i < count - 1 ? segNormals[i] : segNormals[count - 2];
            if (i > 0 && i < count - 1 && Vector2.Dot(nBefore, nAfter) >= cosCrease)
                nBefore = nAfter = Vector2.Normalize(nBefore + nAfter);
            if (points[i].X <= 1e-6f)
            {
                // On the axis the surface is flat across the pole: the normal points straight along it.
                var pole = new Vector2(0f, MathF.Sign((i == 0 ? nAfter : nBefore).Y));
                if (pole.Y != 0f) nBefore = nAfter = pole;
            }
            before[i] = AddRing(b, points[i], nBefore, v, segments);
            after[i] = nAfter == nBefore ? before[i] : AddRing(b, points[i], nAfter, v, segments);
        }
        for (var i = 0; i < count - 1; i++)
        {
            var ringA = after[i];
            var ringB = before[i + 1];
            var n = segNormals[i];
            for (var j = 0; j < segments; j++)
            {
                var mid = 2f * MathF.PI * (j + 0.5f) / segments;
                var outward = new Vector3(n.X * MathF.Cos(mid), n.Y, n.X * MathF.Sin(mid));
                b.AddQuadFacing(ringA + j, ringA + j + 1, ringB + j + 1, ringB + j, outward);
            }
        }
        return b.ToMesh("Lathe");
    }

    /// <summary>Extrudes a closed outline in the x-y plane (a simple polygon, convex or not, either winding) along z,
    /// centred: from −depth/2 to +depth/2, with flat caps. Corners sharper than <paramref name="creaseAngle"/>
    /// degrees stay hard.</summary>
    public static Mesh Extrude(ReadOnlySpan<Vector2> outline, float depth, float creaseAngle = DefaultCreaseAngle)
    {
        RequirePositive(depth, nameof(depth));
        var points = Simplify(outline);
        if (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) < 1e-12f) points.RemoveAt(points.Count - 1);
        if (points.Count < 3) throw new ArgumentException("An outline needs at least three distinct points.", nameof(outline));
        if (PolygonTriangulator.SignedArea(points) < 0f) points.Reverse();
        var n = points.Count;
        var zf = depth / 2f;
        var b = new MeshBuilder();

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = Vector2.Max(max - min, new Vector2(1e-6f));
        var triangles = PolygonTriangulator.Triangulate(points);
        foreach (var side in new[] { 1f, -1f })
        {
            var normal = new Vector3(0, 0, side);
            var first = b.VertexCount;
            foreach (var p in points) b.AddVertex(new Vector3(p.X, p.Y, side * zf), normal, (p - min) / size);
            for (var t = 0; t < triangles.Count; t += 3)
                b.AddTriangleFacing(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2], normal);
        }

        var edgeNormals = new Vector2[n];
        var perimeter = new float[n + 1];
        for (var i = 0; i < n; i++)
        {
            var e = points[(i + 1) % n] - points[i];
            edgeNormals[i] = Vector2.Normalize(new Vector2(e.Y, -e.X));
            perimeter[i + 1] = perimeter[i] + e.Length();
        }
        var cosCrease = MathF.Cos(creaseAngle * Euler.Deg2Rad);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var nStart = VertexNormal(edgeNormals[(i + n - 1) % n], edgeNormals[i], cosCrease, useFirst: false);
            var nEnd = VertexNormal(edgeNormals[i], edgeNormals[j], cosCrease, useFirst: true);
            var u0 = perimeter[i] / perimeter[n];
            var u1 = perimeter[i + 1] / perimeter[n];
            var a = b.AddVertex(new Vector3(points[i].X, points[i].Y, zf), To3(nStart), new Vector2(u0, 1));
            var c = b.AddVertex(new Vector3(points[j].X, points[j].Y, zf), To3(nEnd), new Vector2(u1, 1));
            var d = b.AddVertex(new Vector3(points[j].X, points[j].Y, -zf), To3(nEnd), new Vector2(u1, 0));
            var e = b.AddVertex(new Vector3(points[i].X, points[i].Y, -zf), To3(nStart), new Vector2(u0, 0));
            b.AddQuadFacing(a, c, d, e, To3(edgeNormals[i]));
        }
        return b.ToMesh("Extrusion");
    }

    private static Vector2 VertexNormal(Vector2 previous, Vector2 next, float cosCrease, bool useFirst)
    {
        if (Vector2.Dot(previous, next) >= cosCrease) return Vector2.Normalize(previous + next);
        return useFirst ? previous : next;
    }

    private static Vector3 To3(Vector2 v) => new(v.X, v.Y, 0f);

    private static int AddRing(MeshBuilder b, Vector2 point, Vector2 normal, float v, int segments)
    {
        var first = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var a = 2f * MathF.PI * j / segments;
            var (s, c) = MathF.SinCos(a);
            b.AddVertex(new Vector3(point.X * c, point.Y, point.X * s),
                new Vector3(normal.X * c, normal.Y, normal.X * s), new Vector2(j / (float)segments, v));
        }
        return first;
    }

    /// <summary>Signed area of the profile closed along the axis: positive when it runs up the outside.</summary>
    private static float ProfileArea(List<Vector2> points)
    {
        var closed = new List<Vector2>(points.Count + 2) { new(0f, points[0].Y) };
        closed.AddRange(points);
        closed.Add(new Vector2(0f, points[^1].Y));
        var area = PolygonTriangulator.SignedArea(closed);
        if (MathF.Abs(area) > 1e-9f) return area;
        // A profile that lies on one horizontal line (a disc): outward is up when it runs outward from the axis.
        return points[^1].X >= points[0].X ? -1f : 1f;
    }

    private static List<Vector2> Simplify(ReadOnlySpan<Vector2> points)
    {
        var list = new List<Vector2>(points.Length);
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"Point {p} is not a finite number.", nameof(points));
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-12f) list.Add(p);
        }
        return list;
    }

    private static void Face(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 halfU, Vector3 halfV)
    {
        var i0 = b.AddVertex(center - halfU - halfV, normal, new Vector2(0, 0));
        var i1 = b.AddVertex(center + halfU - halfV, normal, new Vector2(1, 0));
        var i2 = b.AddVertex(center + halfU + halfV, normal, new Vector2(1, 1));
        var i3 = b.AddVertex(center - halfU + halfV, normal, new Vector2(0, 1));
        b.AddQuadFacing(i0, i1, i2, i3, normal);
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, "Sizes of generated meshes must be positive finite numbers.");
    }
}
