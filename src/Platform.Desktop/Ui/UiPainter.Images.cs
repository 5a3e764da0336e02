/*
 * Draws a UI image as a plain box, rounded box, disc, triangle or texture, whole or partly filled.
 * DrawImage resolves colour, fill and screen rectangle, then takes one of two paths. A partial
 * radial fill goes to DrawRadial, which builds a triangle fan from the points Outline returns; a
 * partial straight fill draws the whole shape under a clip pushed on the shared scissor stack.
 * Rounded boxes and discs both take their curves from one disc texture, tinted with the image
 * colour.
 */
using System.Numerics;
using Platform.Ui;
using Raylib_cs;
using Image = Platform.Ui.Image;
using RColor = Raylib_cs.Color;

namespace Platform.Desktop.Ui;

public sealed partial class UiPainter
{
    /// <summary>
    /// 96 steps put fan points 3.75 degrees apart over a full turn.
    /// </summary>
    private const int RadialSteps = 96;
    /// <summary>
    /// Scratch list reused by each DrawRadial call, which clears it first; its contents mean
    /// nothing between calls.
    /// </summary>
    private readonly List<float> _angles = new();

    private void DrawImage(Image image, UiRect rect, Vector2 scale)
    {
        var color = ToRaylib(image.DisplayColor);
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        // An image without a fill method counts as full, whatever its FillAmount says.
        var fill = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        var sprite = image.Sprite;
        Texture2D? texture = sprite is { Shape: SpriteShape.Texture } ? _textures!.Sprite(sprite) : null;
        var dst = ToScreen(rect);
        // Only textures keep their proportions; the fill below is then measured on the fitted
        // rectangle, not on the image's full one.
        if (texture is { } t && image.PreserveAspect) dst = FitAspect(dst, t.Width, t.Height);
        var radius = sprite is { Shape: SpriteShape.RoundedRectangle } ? sprite.CornerRadius * Smaller(scale) : 0f;
        // A triangle never takes the radial path, so with a partial radial fill it is drawn whole.
        if (image.FillMethod == ImageFillMethod.Radial360 && fill < 1f && sprite?.Shape != SpriteShape.TriangleRight)
        {
            DrawRadial(image, dst, radius, texture, fill, color);
            return;
        }
        var clipped = fill < 1f && image.FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical;
        if (clipped)
        {
            var reversed = image.FillReversed;
            if (image.FillMethod == ImageFillMethod.Horizontal)
            {
                var w = dst.Width * fill;
                _scissors.Push(reversed ? dst.X + dst.Width - w : dst.X, dst.Y, w, dst.Height);
            }
            else
            {
                // Vertical fill grows from the bottom, or from the top when reversed. With Y 100,
                // height 200 and fill 0.25, the clip is 50 high and starts at 250, or at 100 when
                // reversed.
                var h = dst.Height * fill;
                _scissors.Push(dst.X, reversed ? dst.Y : dst.Y + dst.Height - h, dst.Width, h);
            }
        }
        switch (sprite?.Shape)
        {
            case SpriteShape.RoundedRectangle:
                DrawRounded(dst, radius, color);
                break;
            case SpriteShape.Circle:
                var disc = _textures!.Disc;
                Raylib.DrawTexturePro(disc, new Rectangle(0, 0, disc.Width, disc.Height), dst, Vector2.Zero, 0f, color);
                break;
            case SpriteShape.TriangleRight:
                // Raylib fills a triangle given counter-clockwise as seen on the screen (y grows downward).
                Raylib.DrawTriangle(new Vector2(dst.X, dst.Y), new Vector2(dst.X, dst.Y + dst.Height),
                    new Vector2(dst.X + dst.Width, dst.Y + dst.Height * 0.5f), color);
                break;
            case SpriteShape.Texture when texture is { } tex:
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dst, Vector2.Zero, 0f, color);
                break;
            // Also reached with no sprite, or a texture sprite whose texture did not resolve: both
            // give a plain tinted box.
            default:
                Raylib.DrawRectangleRec(dst, color);
                break;
        }
        if (clipped) _scissors.Pop();
    }

    /// <summary>A rounded rectangle from four anti-aliased disc quarters and three plain bands that do not overlap,
    /// so a see-through colour stays even.</summary>
    private void DrawRounded(Rectangle r, float radius, RColor color)
    {
        // Capped at half the shorter side so opposite corners cannot overlap.
        radius = Math.Min(radius, Math.Min(r.Width, r.Height) * 0.5f);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var disc = _textures!.Disc;
        var half = disc.Width * 0.5f;
        float x = r.X, y = r.Y, w = r.Width, h = r.Height, k = radius;
        Raylib.DrawTexturePro(disc, new Rectangle(0, 0, half, half), new Rectangle(x, y, k, k), Vector2.Zero, 0f, color);
        Raylib.DrawTexturePro(disc, new Rectangle(half, 0, half, half), new Rectangle(x + w - k, y, k, k), Vector2.Zero, 0f, color);
        Raylib.DrawTexturePro(disc, new Rectangle(0, half, half, half), new Rectangle(x, y + h - k, k, k), Vector2.Zero, 0f, color);
        Raylib.DrawTexturePro(disc, new Rectangle(half, half, half, half), new Rectangle(x + w - k, y + h - k, k, k), Vector2.Zero, 0f, color);
        // For a 100 by 40 box with radius 10, this band is 80 by 40 and the two side bands are 10
        // by 20. At radius 20 the corners meet and the side bands are skipped.
        if (w - 2f * k > 0f) Raylib.DrawRectangleRec(new Rectangle(x + k, y, w - 2f * k, h), color);
        if (h - 2f * k > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, y + k, k, h - 2f * k), color);
            Raylib.DrawRectangleRec(new Rectangle(x + w - k, y + k, k, h - 2f * k), color);
        }
    }

    /// <summary>A sweep from the top (clockwise unless reversed) drawn as a triangle fan over the shape's outline.</summary>
    private void DrawRadial(Image image, Rectangle dst, float radius, Texture2D? picture, float fill, RColor color)
    {
        var shape = image.Sprite?.Shape ?? SpriteShape.Rectangle;
        var texture = shape == SpriteShape.Circle ? _textures!.Disc : picture ?? _textures!.White;
        var hw = dst.Width * 0.5f;
        var hh = dst.Height * 0.5f;
        var centre = new Vector2(dst.X + hw, dst.Y + hh);
        radius = Math.Min(radius, Math.Min(hw, hh));
        var sweep = fill * MathF.Tau;
        _angles.Clear();
        for (var i = 0; i <= RadialSteps; i++)
        {
            var a = i * MathF.Tau / RadialSteps;
            // Angle 0 always passes because fill is above zero here, so the list has a first
            // point. A fill of 0.3 sweeps 108 degrees and keeps steps 0 to 28.
            if (a < sweep) _angles.Add(a);
        }
        if (shape != SpriteShape.Circle)
        {
            // The box's corners get angles of their own, otherwise a triangle edge would cut
            // straight across them. In a square they coincide with regular steps, which only adds
            // triangles without area.
            var corner = MathF.Atan2(hw, hh);
            foreach (var a in stackalloc[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner })
                if (a < sweep) _angles.Add(a);
            _angles.Sort();
        }
        // Everything listed is below the sweep, so appending it last keeps the order and ends the
        // fan exactly at the fill.
        _angles.Add(sweep);
        var sign = image.FillReversed ? -1f : 1f;
        // Culling applies when the batch is drawn, not when vertices are queued, so earlier shapes
        // are flushed before it changes and the fan before it is restored. It is off because
        // reversing the sweep flips the triangles' winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit(_angles.Count * 3);
        // Begin first: starting a new draw mode resets the batch's texture, so the texture is set inside.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = Outline(_angles[0], sign, hw, hh, radius, shape);
        for (var i = 1; i < _angles.Count; i++)
        {
            var next = Outline(_angles[i], sign, hw, hh, radius, shape);
            FanVertex(centre, Vector2.Zero, hw, hh);
            FanVertex(centre, previous, hw, hh);
            FanVertex(centre, next, hw, hh);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void FanVertex(Vector2 centre, Vector2 offset, float hw, float hh)
    {
        // Maps offsets from -hw..hw to 0..1, so the picture stays in place as the sweep uncovers
        // it; a box without width or height uses the middle.
        Rlgl.TexCoord2f(hw > 0f ? (offset.X + hw) / (2f * hw) : 0.5f, hh > 0f ? (offset.Y + hh) / (2f * hh) : 0.5f);
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }

    /// <summary>The point of the shape's outline on the ray at angle <paramref name="a"/> from the top (screen y down).</summary>
    private static Vector2 Outline(float a, float sign, float hw, float hh, float radius, SpriteShape shape)
    {
        var dir = new Vector2(sign * MathF.Sin(a), -MathF.Cos(a));
        // Scaling each axis by its own half size gives an ellipse when the box is not square.
        if (shape == SpriteShape.Circle) return new Vector2(dir.X * hw, dir.Y * hh);
        // A ray almost parallel to an axis never meets that pair of sides; infinity leaves the
        // choice to the other pair.
        var tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.PositiveInfinity;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.PositiveInfinity;
        var p = dir * Math.Min(tx, ty);
        if (shape != SpriteShape.RoundedRectangle || radius <= 0f) return p;
        if (MathF.Abs(p.X) <= hw - radius || MathF.Abs(p.Y) <= hh - radius) return p;
        // Centre of the corner's arc. The larger root below is where the ray leaves that circle:
        // with half sizes 50, radius 10 and 45 degrees, t is about 66.6, giving a point near
        // (47.1, -47.1).
        var k = new Vector2(MathF.Sign(p.X) * (hw - radius), MathF.Sign(p.Y) * (hh - radius));
        var dk = Vector2.Dot(dir, k);
        var t = dk + MathF.Sqrt(Math.Max(0f, dk * dk - k.LengthSquared() + radius * radius));
        return dir * t;
    }

    private static Rectangle FitAspect(Rectangle dst, int width, int height)
    {
        if (width <= 0 || height <= 0 || dst.Width <= 0f || dst.Height <= 0f) return dst;
        // The smaller ratio fits both sides: a 50 by 50 picture in a 200 by 100 box becomes 100 by
        // 100, moved 50 right to centre it.
        var scale = Math.Min(dst.Width / width, dst.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new Rectangle(dst.X + (dst.Width - w) * 0.5f, dst.Y + (dst.Height - h) * 0.5f, w, h);
    }
}
