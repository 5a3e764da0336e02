/*
 * Draws ground shadows, particles and debug outlines by sending vertices to Rlgl afresh at each
 * call, with no geometry kept between frames. Each drawing method opens and closes its own batches
 * and asks for room before each group of vertices. Shadows and particles take their fog from the
 * frame's environment, while debug shapes keep their plain colour. The soft dot texture, made in
 * the constructor and freed by Dispose, is the only GPU resource owned here, so Raylib's window
 * must be open for both.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Particles;
using Raylib_cs;
using Color = Platform.Maths.Color;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop.Drawing;

/// <summary>Shapes built vertex by vertex each frame through Raylib's batch: soft ground shadows, particles and
/// debugging lines and spheres. Fog fades shadows and particles like the lit surfaces.</summary>
internal sealed class ImmediateShapes : IDisposable
{
    /// <summary>
    /// Primitive modes for Rlgl.Begin, which take vertices in groups of two, three and four
    /// respectively.
    /// </summary>
    private const int Lines = 0x0001;
    private const int Triangles = 0x0004;
    private const int Quads = 0x0007;
    private const int ShadowSegments = 24;
    private const int SphereSegments = 32;
    /// <summary>
    /// Raises the disc a little above its centre, so that ground at that same height does not
    /// compete with it for depth.
    /// </summary>
    private const float ShadowLift = 0.015f;

    private readonly Texture2D _softDot;

    public ImmediateShapes()
    {
        // Both ends of the gradient are white and only alpha falls off, so the particle's colour
        // tints the dot evenly without a dark edge.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(image);
        // The texture holds its own copy by now, so the image can be freed.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDot, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_softDot, TextureWrap.Clamp);
    }

    public void Shadows(RenderFrame frame)
    {
        if (frame.Shadows.Count == 0) return;
        var env = frame.Environment;
        // No texture coordinates are set for shadows; on a 1 × 1 white texture any coordinate
        // gives the same result, leaving the vertex colour alone.
        Rlgl.SetTexture(GpuTextureCache.White.Id);
        Rlgl.Begin(Triangles);
        for (var shadowAt = 0; shadowAt < frame.Shadows.Count; shadowAt++)
        {
            var s = frame.Shadows[shadowAt];
            var alpha = s.Darkness * env.FogVisibility(Vector3.Distance(frame.View.Position, s.Center));
            // On a 0 to 255 scale 0.004 is about 1, so a shadow this faint would hardly show.
            // Darkness 0.5 at fog visibility 0.5 gives 0.25 and is drawn.
            if (alpha <= 0.004f) continue;
            var center = s.Center + new Vector3(0f, ShadowLift, 0f);
            // The disc has a dark core and a soft rim: alpha falls to 80% at 55% of the radius,
            // then to zero at the edge. With radius 2 and alpha 0.5, that is 0.4 at distance 1.1
            // and 0 at 2.
            var inner = s.Radius * 0.55f;
            var core = new RlColor((byte)0, (byte)0, (byte)0, RaylibConvert.ToByte(alpha));
            var mid = new RlColor((byte)0, (byte)0, (byte)0, RaylibConvert.ToByte(alpha * 0.8f));
            var rim = new RlColor((byte)0, (byte)0, (byte)0, (byte)0);
            for (var i = 0; i < ShadowSegments; i++)
            {
                var a = Circle(i, ShadowSegments);
                var b = Circle(i + 1, ShadowSegments);
                // Nine vertices make one slice: a triangle from the centre to the inner ring, then
                // two for the band out to the rim. Asking for all nine at once keeps a full batch
                // from being flushed in the middle of a triangle.
                Rlgl.CheckRenderBatchLimit(9);
                Vertex(core, center);
                Vertex(mid, center + Flat(a) * inner);
                Vertex(mid, center + Flat(b) * inner);
                Vertex(mid, center + Flat(a) * inner);
                Vertex(rim, center + Flat(a) * s.Radius);
                Vertex(rim, center + Flat(b) * s.Radius);
                Vertex(mid, center + Flat(a) * inner);
                Vertex(rim, center + Flat(b) * s.Radius);
                Vertex(mid, center + Flat(b) * inner);
            }
        }
        Rlgl.End();
    }

    public void Particles(RenderFrame frame)
    {
        var view = frame.View;
        var env = frame.Environment;
        for (var systemAt = 0; systemAt < frame.ParticleSystems.Count; systemAt++)
        {
            var system = frame.ParticleSystems[systemAt];
            var flake = system.Look == ParticleLook.Flake;
            // The texture is chosen before Begin, and each system gets its own batch because
            // flakes and soft dots sample different textures.
            Rlgl.SetTexture(flake ? GpuTextureCache.White.Id : _softDot.Id);
            Rlgl.Begin(Quads);
            foreach (ref readonly var p in system.Particles)
            {
                var half = p.Size * 0.5f;
                if (half <= 0f || p.Color.A <= 0.004f) continue;
                Vector3 ax, ay;
                if (flake)
                {
                    // A flake lies in the plane of its own rotation and can be seen edge-on; other
                    // particles use the camera's right and up axes, so they face the view.
                    ax = Vector3.Transform(Vector3.UnitX, p.Rotation) * half;
                    ay = Vector3.Transform(Vector3.UnitY, p.Rotation) * half;
                }
                else
                {
                    ax = view.Right * half;
                    ay = view.Up * half;
                }
                // Visibility 1 keeps the particle's colour and 0 gives the fog's. Alpha is put
                // back from the particle, so fog changes its tint but not its opacity, unlike
                // shadows, which fade through alpha.
                var fogged = Color.Lerp(env.FogColor, p.Color, env.FogVisibility(Vector3.Distance(view.Position, p.Position)));
                var color = RaylibConvert.ToRaylib(fogged with { A = p.Color.A });
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // The corners go round the quad from minus both axes; v is 1 on the lower side
                // because image rows start at the top.
                Rlgl.TexCoord2f(0f, 1f);
                Rlgl.Vertex3f(p.Position.X - ax.X - ay.X, p.Position.Y - ax.Y - ay.Y, p.Position.Z - ax.Z - ay.Z);
                Rlgl.TexCoord2f(1f, 1f);
                Rlgl.Vertex3f(p.Position.X + ax.X - ay.X, p.Position.Y + ax.Y - ay.Y, p.Position.Z + ax.Z - ay.Z);
                Rlgl.TexCoord2f(1f, 0f);
                Rlgl.Vertex3f(p.Position.X + ax.X + ay.X, p.Position.Y + ax.Y + ay.Y, p.Position.Z + ax.Z + ay.Z);
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(p.Position.X - ax.X + ay.X, p.Position.Y - ax.Y + ay.Y, p.Position.Z - ax.Z + ay.Z);
            }
            Rlgl.End();
        }
        // Leaves white selected so that later untextured shapes do not sample the soft dot.
        Rlgl.SetTexture(GpuTextureCache.White.Id);
    }

    public void Debug(DebugShapes shapes)
    {
        if (shapes.Lines.Count == 0 && shapes.Spheres.Count == 0) return;
        Rlgl.Begin(Lines);
        for (var lineAt = 0; lineAt < shapes.Lines.Count; lineAt++)
        {
            var line = shapes.Lines[lineAt];
            Rlgl.CheckRenderBatchLimit(2);
            Vertex(RaylibConvert.ToRaylib(line.Color), line.From);
            Vertex(RaylibConvert.ToRaylib(line.Color), line.To);
        }
        for (var sphereAt = 0; sphereAt < shapes.Spheres.Count; sphereAt++)
        {
            var sphere = shapes.Spheres[sphereAt];
            var color = RaylibConvert.ToRaylib(sphere.Color);
            // A sphere is outlined by three circles, in the XY, XZ and YZ planes: 32 steps of
            // three lines make 96 lines.
            for (var i = 0; i < SphereSegments; i++)
            {
                var a = Circle(i, SphereSegments) * sphere.Radius;
                var b = Circle(i + 1, SphereSegments) * sphere.Radius;
                Rlgl.CheckRenderBatchLimit(6);
                Vertex(color, sphere.Center + new Vector3(a.X, a.Y, 0f));
                Vertex(color, sphere.Center + new Vector3(b.X, b.Y, 0f));
                Vertex(color, sphere.Center + new Vector3(a.X, 0f, a.Y));
                Vertex(color, sphere.Center + new Vector3(b.X, 0f, b.Y));
                Vertex(color, sphere.Center + new Vector3(0f, a.X, a.Y));
                Vertex(color, sphere.Center + new Vector3(0f, b.X, b.Y));
            }
        }
        Rlgl.End();
    }

    private static Vector2 Circle(int i, int segments)
    {
        // The remainder brings the last point back to exactly the first: with 24 segments, i = 24
        // gives angle 0 and (1, 0), where the sine of a rounded full turn would leave a tiny gap.
        var (s, c) = MathF.SinCos(2f * MathF.PI * (i % segments) / segments);
        return new Vector2(c, s);
    }

    /// <summary>
    /// Lays a circle point on the ground: its second coordinate becomes world Z.
    /// </summary>
    private static Vector3 Flat(Vector2 v) => new(v.X, 0f, v.Y);

    private static void Vertex(RlColor color, Vector3 p)
    {
        // The colour comes first because Rlgl gives each vertex the colour current when it is
        // added.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_softDot);
}
