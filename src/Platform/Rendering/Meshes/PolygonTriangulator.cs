/*
 * Cuts a polygon outline into triangles, returned as point indices in groups of three. Triangulate
 * keeps the corners not yet cut in a ring and removes one per pass, using Cross to judge its turn
 * and AnyInside to see that no other corner blocks it. Points must run counter-clockwise, which a
 * positive SignedArea shows.
 */
using System.Numerics;

namespace Platform.Rendering.Meshes;

/// <summary>Splits a simple polygon (convex or not) into triangles by clipping ears.</summary>
internal static class PolygonTriangulator
{
    /// <summary>The signed area, positive for counter-clockwise points (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        // Starting j at the last point includes the closing edge; a unit square sums to 2 and
        // halves to 1.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return area * 0.5f;
    }

    /// <summary>Indices of triangles covering a counter-clockwise polygon; points that lie on a straight edge
    /// are passed over. A polygon whose edges cross is refused.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> points)
    {
        var result = new List<int>((points.Count - 2) * 3);
        var ring = new List<int>(points.Count);
        for (var i = 0; i < points.Count; i++) ring.Add(i);
        var scale = 0f;
        foreach (var p in points) scale = MathF.Max(scale, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        // Cross products grow with the square of the coordinates, so the tolerance does too: a
        // largest coordinate of 10 gives 1e-7.
        var eps = 1e-9f * MathF.Max(scale * scale, 1e-12f);

        while (ring.Count > 3)
        {
            var clipped = false;
            for (var k = 0; k < ring.Count; k++)
            {
                var ia = ring[(k + ring.Count - 1) % ring.Count];
                var ib = ring[k];
                var ic = ring[(k + 1) % ring.Count];
                var a = points[ia];
                var b = points[ib];
                var c = points[ic];
                var turn = Cross(b - a, c - b);
                // A flat corner or repeated point leaves the ring without a triangle.
                if (MathF.Abs(turn) <= eps)
                {
                    ring.RemoveAt(k);
                    clipped = true;
                    break;
                }
                if (turn < 0f || AnyInside(points, ring, ia, ib, ic)) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                ring.RemoveAt(k);
                clipped = true;
                break;
            }
            // A full pass that removes nothing would repeat forever, so it ends here.
            if (!clipped)
                throw new ArgumentException("The outline could not be split into triangles: its edges cross or touch. Give a simple polygon.");
        }
        if (MathF.Abs(Cross(points[ring[1]] - points[ring[0]], points[ring[2]] - points[ring[1]])) > eps)
        {
            result.Add(ring[0]);
            result.Add(ring[1]);
            result.Add(ring[2]);
        }
        return result;
    }

    private static bool AnyInside(IReadOnlyList<Vector2> points, List<int> ring, int ia, int ib, int ic)
    {
        var a = points[ia];
        var b = points[ib];
        var c = points[ic];
        foreach (var i in ring)
        {
            if (i == ia || i == ib || i == ic) continue;
            var p = points[i];
            // Another index at the same place as a corner must not block the ear.
            if (p == a || p == b || p == c) continue;
            // Holds only for counter-clockwise a, b, c; points on an edge count as inside.
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
