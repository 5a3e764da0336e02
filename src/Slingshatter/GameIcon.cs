/*
 * Draws the icon by testing sample points against shapes given as signed distances: negative
 * inside, zero on the edge, positive outside. Draw maps every sample into the unit square and asks
 * At for its colour, and At tries the shapes from front to back, so the first one that holds the
 * point wins. Sizes and positions are fractions of the icon's side, which is why one description
 * serves any pixel size.
 */
using System.Numerics;

namespace Slingshatter;

/// <summary>The game's icon, drawn in code: a slingshot under a red ball on a rounded square of sky over grass.
/// Each pixel averages 4 × 4 samples of the shapes, so the edges are smooth at any size.</summary>
internal static class GameIcon
{
    private static readonly Color Sky = new(0.44f, 0.70f, 0.91f);
    private static readonly Color Grass = new(0.31f, 0.60f, 0.27f);
    private static readonly Color Wood = new(0.47f, 0.29f, 0.14f);
    private static readonly Color Band = new(0.22f, 0.15f, 0.11f);
    private static readonly Color Ball = new(0.91f, 0.27f, 0.27f);
    private static readonly Color Shine = new(1f, 0.85f, 0.85f);

    public static Texture Draw(int size)
    {
        var texture = new Texture(size, size, "Slingshatter icon");
        const int samples = 4;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
            {
                // Samples sit at the middles of a 4 × 4 grid in the pixel: for x = 0 they fall at
                // 0.125, 0.375, 0.625 and 0.875 of its width.
                var p = new Vector2((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size);
                var c = At(p);
                // Colours are weighted by alpha, so samples outside the square add no colour to
                // the edge. Dividing by the summed alpha undoes this: with half the samples sky
                // and half clear, the pixel keeps the full sky colour at alpha 0.5.
                sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
            sum /= samples * samples;
            texture.SetPixel(x, y, sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear);
        }
        return texture;
    }

    /// <summary>The colour at a point of the unit square, y up.</summary>
    private static Color At(Vector2 p)
    {
        if (RoundedSquare(p, 0.04f, 0.2f) > 0f) return Color.Clear;
        if (Circle(p, new Vector2(0.5f, 0.71f), 0.14f) <= 0f)
            return Circle(p, new Vector2(0.46f, 0.76f), 0.045f) <= 0f ? Shine : Ball;
        if (Capsule(p, new Vector2(0.345f, 0.6f), new Vector2(0.655f, 0.6f), 0.018f) <= 0f) return Band;
        var arms = Math.Min(Capsule(p, new Vector2(0.5f, 0.34f), new Vector2(0.345f, 0.6f), 0.05f),
            Capsule(p, new Vector2(0.5f, 0.34f), new Vector2(0.655f, 0.6f), 0.05f));
        if (Math.Min(arms, Capsule(p, new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.34f), 0.055f)) <= 0f) return Wood;
        return p.Y < 0.36f ? Grass : Sky;
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        // Clamping t to the segment gives the capsule its round ends. The end points must differ,
        // or this divides zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static float RoundedSquare(Vector2 p, float margin, float radius)
    {
        // The square shrinks by its corner radius, and subtracting the radius at the end grows it
        // back with round corners. With margin 0.04 and radius 0.2 the inner half side is 0.26, so
        // the centre yields -0.26 - 0.2 = -0.46.
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - margin - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }
}
