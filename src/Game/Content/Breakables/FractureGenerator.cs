/*
 * Turns a shape's outline into lists of corner points in two passes: the seams are worked out
 * first, then cells are assembled from them, so neighbours read the same stored seam values. Cut
 * picks a grid for blocks and a ring of sectors and bands for lathes, whose radii come from
 * RadiusAt. One SeamJitter runs through a whole cut, so the number and order of its draws decide
 * the result: reordering a jittered loop reshapes objects even for an unchanged seed. Nothing is
 * kept between calls.
 */
namespace Game.Content.Breakables;

/// <summary>Cuts a breakable outline into convex cells. Each cell is the convex hull of its corner points, given
/// in the object's local space; neighbouring cells share their seams, so together they fill the outline.</summary>
public static class FractureGenerator
{
    /// <summary>The cells of <paramref name="shape"/>; seams wander by the shape's jitter, repeatably for a seed.</summary>
    public static List<Vector3[]> Cut(BreakableShape shape, uint seed)
    {
        // At 0.4 two neighbouring seams can close in by at most 0.8 of a piece, so they never
        // cross.
        var jitter = new SeamJitter(seed, Math.Clamp(shape.Jitter, 0f, 0.4f));
        return shape.Kind switch
        {
            BreakableKind.Block => CutBlock(shape, jitter),
            BreakableKind.HollowLathe => CutLathe(shape, jitter, hollow: true),
            _ => CutLathe(shape, jitter, hollow: false),
        };
    }

    private static List<Vector3[]> CutBlock(BreakableShape shape, SeamJitter jitter)
    {
        int nx = Math.Max(1, shape.Columns), ny = Math.Max(1, shape.Bands), nz = Math.Max(1, shape.Layers);
        var size = shape.Size;
        // Grid corners, inner ones jittered; the outer faces stay flat.
        var corners = new Vector3[nx + 1, ny + 1, nz + 1];
        for (var i = 0; i <= nx; i++)
        for (var j = 0; j <= ny; j++)
        for (var k = 0; k <= nz; k++)
        {
            // x and z are centred on the origin while y runs from 0 to 1, so the block stands on
            // its base. With four columns, corner 1 lies at x = -0.25 and jitter moves it by at
            // most 0.1, before scaling by the size.
            var p = new Vector3(i / (float)nx - 0.5f, j / (float)ny, k / (float)nz - 0.5f);
            var d = jitter.Next3();
            if (i > 0 && i < nx) p.X += d.X / nx;
            if (j > 0 && j < ny) p.Y += d.Y / ny;
            if (k > 0 && k < nz) p.Z += d.Z / nz;
            corners[i, j, k] = p * size;
        }
        var cells = new List<Vector3[]>(nx * ny * nz);
        for (var j = 0; j < ny; j++)
        for (var i = 0; i < nx; i++)
        for (var k = 0; k < nz; k++)
        {
            cells.Add(new[]
            {
                corners[i, j, k], corners[i + 1, j, k], corners[i, j + 1, k], corners[i + 1, j + 1, k],
                corners[i, j, k + 1], corners[i + 1, j, k + 1], corners[i, j + 1, k + 1], corners[i + 1, j + 1, k + 1],
            });
        }
        return cells;
    }

    private static List<Vector3[]> CutLathe(BreakableShape shape, SeamJitter jitter, bool hollow)
    {
        var sectors = Math.Max(3, shape.Sectors);
        var bands = Math.Max(1, shape.Bands);
        var profile = shape.Profile.Count >= 2 ? shape.Profile : new List<Vector2> { new(1, 0), new(1, 1) };
        var height = profile[^1].Y - profile[0].Y;
        var bottom = profile[0].Y;
        // Seam angles per band boundary, jittered so the cracks do not line up.
        var angles = new float[bands + 1, sectors];
        // The bottom and top rings stay even and draw nothing from the jitter.
        for (var b = 0; b <= bands; b++)
        for (var s = 0; s < sectors; s++)
            angles[b, s] = (s + (b is 0 || b == bands ? 0f : jitter.Next())) * MathF.Tau / sectors;
        var heights = new float[bands + 1];
        for (var b = 0; b <= bands; b++)
            heights[b] = bottom + height * ((b + (b is 0 || b == bands ? 0f : jitter.Next())) / bands);

        var cells = new List<Vector3[]>();
        var thickness = Math.Max(0.01f, shape.Thickness);
        var floorTop = hollow && shape.Floor ? bottom + thickness : bottom;
        for (var b = 0; b < bands; b++)
        {
            var y0 = Math.Max(heights[b], floorTop);
            var y1 = heights[b + 1];
            // A floor thicker than the band would leave it no height; a thin sliver keeps the cell
            // solid and the count equal to PieceCount. With floorTop 0.25 and a band ending at
            // 0.2, the cell spans 0.25 to 0.26.
            if (y1 <= y0) y1 = y0 + 0.01f;
            for (var s = 0; s < sectors; s++)
            {
                var points = new List<Vector3>(8);
                foreach (var (y, row) in new[] { (y0, b), (y1, b + 1) })
                {
                    // The radius is sampled only at the cell's two heights, so a profile point
                    // between them does not shape the cell.
                    var r = RadiusAt(profile, y);
                    var a0 = angles[row, s];
                    // The last sector closes on seam 0 plus a full turn: with six even sectors it
                    // runs from 300 to 360 degrees, not back to 0.
                    var a1 = angles[row, (s + 1) % sectors] + (s + 1 == sectors ? MathF.Tau : 0f);
                    points.Add(OnCircle(r, a0, y));
                    points.Add(OnCircle(r, a1, y));
                    if (hollow)
                    {
                        var inner = Math.Max(0.01f, r - thickness);
                        points.Add(OnCircle(inner, a0, y));
                        points.Add(OnCircle(inner, a1, y));
                    }
                    else
                    {
                        points.Add(new Vector3(0, y, 0));
                    }
                }
                cells.Add(points.ToArray());
            }
        }
        // Floor wedges follow the wall cells and use ring 0's angles, with the bottom radius at
        // both heights.
        if (hollow && shape.Floor)
        {
            var r = RadiusAt(profile, bottom);
            for (var s = 0; s < sectors; s++)
            {
                var a0 = angles[0, s];
                var a1 = angles[0, (s + 1) % sectors] + (s + 1 == sectors ? MathF.Tau : 0f);
                cells.Add(new[]
                {
                    new Vector3(0, bottom, 0), OnCircle(r, a0, bottom), OnCircle(r, a1, bottom),
                    new Vector3(0, floorTop, 0), OnCircle(r, a0, floorTop), OnCircle(r, a1, floorTop),
                });
            }
        }
        return cells;
    }

    private static Vector3 OnCircle(float radius, float angle, float y)
        => new(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));

    /// <summary>The outline's radius at a height, linear between profile points.</summary>
    internal static float RadiusAt(List<Vector2> profile, float y)
    {
        // Heights outside the profile take the nearest end's radius; the list must not be empty
        // and its heights must rise.
        if (y <= profile[0].Y) return profile[0].X;
        for (var i = 1; i < profile.Count; i++)
        {
            if (y > profile[i].Y) continue;
            var a = profile[i - 1];
            var b = profile[i];
            // From (1, 0) to (2, 2), y = 0.5 gives t = 0.25 and radius 1.25; points at nearly
            // equal heights take the upper radius instead of dividing by almost zero.
            var t = b.Y - a.Y < 1e-6f ? 1f : (y - a.Y) / (b.Y - a.Y);
            return a.X + (b.X - a.X) * t;
        }
        return profile[^1].X;
    }
}
