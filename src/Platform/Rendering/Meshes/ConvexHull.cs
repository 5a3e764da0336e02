/*
 * Starts from a tetrahedron of four widely spread points and adds the other points in turn: faces
 * that see the new point are dropped, and the rim of the hole is joined to it. Dedupe runs first,
 * because its cleaned list is what all face indices refer to and its scale sets the tolerances.
 * Build throws when the points span no volume. Removed faces are only flagged during the growth
 * and are filtered out when the triangles are written.
 */
using System.Numerics;

namespace Platform.Rendering.Meshes;

/// <summary>The convex hull of a point cloud, grown one point at a time; faces come out wound outward.</summary>
internal static class ConvexHull
{
    /// <summary>
    /// Dot(Normal, x) - Offset is the signed distance of x from the face's plane, positive on the
    /// outer side; Normal is zero for a face without area.
    /// </summary>
    private struct Face
    {
        public int A, B, C;
        public Vector3 Normal;
        public float Offset;
        public bool Removed;
    }

    /// <summary>The hull's points and its triangles (three indices each). Needs four points that do not lie in one
    /// plane; near-duplicate points count once.</summary>
    public static (List<Vector3> Points, List<int> Triangles) Build(ReadOnlySpan<Vector3> input)
    {
        var points = Dedupe(input, out var scale);
        if (points.Count < 4)
            throw new ArgumentException($"A convex cell needs at least four distinct points; got {points.Count}.", nameof(input));
        // The tolerance follows the cloud's size: a half-diagonal of 10 gives 1e-4.
        var eps = 1e-5f * scale;

        var i0 = 0;
        for (var i = 1; i < points.Count; i++) if (points[i].X < points[i0].X) i0 = i;
        var i1 = Farthest(points, p => Vector3.DistanceSquared(p, points[i0]));
        var axis = Vector3.Normalize(points[i1] - points[i0]);
        var i2 = Farthest(points, p => Vector3.Cross(p - points[i0], axis).LengthSquared());
        var planeNormal = Vector3.Cross(points[i1] - points[i0], points[i2] - points[i0]);
        // The cross product has the size of an area, so its limit is eps times scale, a length
        // times a length.
        if (Vector3.Distance(points[i1], points[i0]) <= eps || planeNormal.Length() <= eps * scale)
            throw new ArgumentException("The points of a convex cell lie on one line: give points that span a volume.", nameof(input));
        planeNormal = Vector3.Normalize(planeNormal);
        var i3 = Farthest(points, p => MathF.Abs(Vector3.Dot(p - points[i0], planeNormal)));
        if (MathF.Abs(Vector3.Dot(points[i3] - points[i0], planeNormal)) <= eps)
            throw new ArgumentException("The points of a convex cell lie in one plane: give points that span a volume.", nameof(input));

        // The average of the four corners lies inside the tetrahedron, so it tells which way each
        // first face must be wound.
        var inside = (points[i0] + points[i1] + points[i2] + points[i3]) / 4f;
        var faces = new List<Face>();
        AddOriented(faces, points, i0, i1, i2, inside);
        AddOriented(faces, points, i0, i1, i3, inside);
        AddOriented(faces, points, i0, i2, i3, inside);
        AddOriented(faces, points, i1, i2, i3, inside);

        var edges = new HashSet<(int, int)>();
        var visible = new List<int>();
        for (var k = 0; k < points.Count; k++)
        {
            if (k == i0 || k == i1 || k == i2 || k == i3) continue;
            var p = points[k];
            visible.Clear();
            for (var f = 0; f < faces.Count; f++)
                if (!faces[f].Removed && Vector3.Dot(faces[f].Normal, p) - faces[f].Offset > eps) visible.Add(f);
            // A point inside the hull or within eps of it adds no face but stays in the returned
            // list, so that list can hold points no triangle uses.
            if (visible.Count == 0) continue;
            edges.Clear();
            foreach (var f in visible)
            {
                var face = faces[f];
                edges.Add((face.A, face.B));
                edges.Add((face.B, face.C));
                edges.Add((face.C, face.A));
                face.Removed = true;
                faces[f] = face;
            }
            // An edge between two visible faces is present in both directions and is skipped.
            // Faces (0,1,2) and (2,1,3) share 1-2, leaving the rim 0→1, 2→0, 1→3, 3→2. Keeping the
            // rim's direction winds the new faces outward.
            foreach (var (u, v) in edges)
                if (!edges.Contains((v, u))) faces.Add(Make(points, u, v, k));
            // Compacting shifts face indices, so it must wait until the indices in visible are no
            // longer needed.
            if (faces.Count > 4 * points.Count) faces.RemoveAll(static f => f.Removed);
        }

        var triangles = new List<int>();
        foreach (var f in faces)
        {
            if (f.Removed || f.Normal == Vector3.Zero) continue;
            triangles.Add(f.A);
            triangles.Add(f.B);
            triangles.Add(f.C);
        }
        return (points, triangles);
    }

    private static void AddOriented(List<Face> faces, List<Vector3> points, int a, int b, int c, Vector3 inside)
    {
        var face = Make(points, a, b, c);
        if (Vector3.Dot(face.Normal, inside) - face.Offset > 0f) face = Make(points, a, c, b);
        faces.Add(face);
    }

    private static Face Make(List<Vector3> points, int a, int b, int c)
    {
        var cross = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
        var length = cross.Length();
        var normal = length > 1e-20f ? cross / length : Vector3.Zero;
        return new Face { A = a, B = b, C = c, Normal = normal, Offset = Vector3.Dot(normal, points[a]) };
    }

    /// <summary>
    /// On a tie the lowest index wins.
    /// </summary>
    private static int Farthest(List<Vector3> points, Func<Vector3, float> measure)
    {
        var best = 0;
        var bestValue = float.NegativeInfinity;
        for (var i = 0; i < points.Count; i++)
        {
            var m = measure(points[i]);
            if (m > bestValue)
            {
                bestValue = m;
                best = i;
            }
        }
        return best;
    }

    private static List<Vector3> Dedupe(ReadOnlySpan<Vector3> input, out float scale)
    {
        var bounds = Bounds.Enclosing(input);
        // The floor keeps the cell size above zero when all points coincide, since the keys divide
        // by it.
        scale = MathF.Max(bounds.Extents.Length(), 1e-6f);
        var cell = scale * 1e-6f;
        var seen = new HashSet<(long, long, long)>();
        var list = new List<Vector3>(input.Length);
        foreach (var p in input)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Point {p} of a convex cell is not a finite number.", nameof(input));
            // Points that round to the same grid cell count as one, and the first is kept.
            var key = ((long)MathF.Round(p.X / cell), (long)MathF.Round(p.Y / cell), (long)MathF.Round(p.Z / cell));
            if (seen.Add(key)) list.Add(p);
        }
        return list;
    }
}
