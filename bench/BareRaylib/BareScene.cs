/*
 * Replays one recorded frame through plain Raylib calls. The constructor does the one-off work of
 * uploading meshes, converting matrices, building two materials and loading fonts, so it needs an
 * open window. Draw then reuses that state, changing only the materials' colour: solids first,
 * then blended shadows, then the interface in window pixels. Matrices are matched to solids by
 * index, fonts to text by rounded size and weight. Dispose has to run before the window closes.
 */
using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>The recorded frame on the GPU and its drawing: meshes uploaded once, one lit and fogged shader (a model
/// matrix for single meshes, an instance attribute for repeated ones), soft shadow discs, then the interface with
/// Raylib's own rectangles, rounded rectangles, ellipses and text.</summary>
internal sealed unsafe class BareScene : IDisposable
{
    /// <summary>
    /// The light direction points the way the light travels, hence the negation before the dot
    /// product. The fog factor is 1 (no fog) up to fogRange.x and 0 (fog colour only) from
    /// fogRange.y: with a range of 10 to 50, a point 30 away gets (50 - 30) / 40 = 0.5.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * max(dot(n, -lightDir), 0.0));
            float fog = clamp((fogRange.y - length(worldPosition - viewPos)) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, fog), colDiffuse.a);
        }
        """;

    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The mvp given by DrawMeshInstanced holds no copy's own placement, so instanceTransform is
    /// applied first; the resulting world position also feeds the fog.
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    private readonly Recording _recording;
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[][] _matrices;
    private readonly Material _single;
    private readonly Material _instanced;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Dictionary<(int Size, bool Bold), Font> _fonts = new();

    public BareScene(Recording recording)
    {
        // Assigned first because MaterialWith reads the light, fog and camera values from this
        // field.
        _recording = recording;
        _meshes = recording.Meshes.Select(Upload).ToArray();
        // System.Numerics keeps a translation in the last row (M41 to M43) and Raylib reads it
        // from the last column, so each matrix is transposed, once here and not in every frame.
        _matrices = recording.Solids.Select(s => s.Matrices.Select(m => Matrix4x4.Transpose(MatrixOf(m))).ToArray()).ToArray();
        _single = MaterialWith(SingleVertex, instanced: false);
        _instanced = MaterialWith(InstancedVertex, instanced: true);
        _view = Matrix4x4.Transpose(MatrixOf(recording.View));
        _projection = Matrix4x4.Transpose(MatrixOf(recording.Projection));
        foreach (var text in recording.Interface.Where(w => w.Kind == "text"))
        {
            // One font per pixel size and weight: sizes 23.8 and 24.2 both give 24 and share an
            // entry. Paint must round the same way to find it.
            var key = ((int)MathF.Round(text.Size), text.Bold);
            if (!_fonts.ContainsKey(key)) _fonts[key] = Raylib.LoadFontEx(text.Bold ? recording.BoldFont : recording.RegularFont, key.Item1, null, 0);
        }
    }

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ColorOf(_recording.Background));
        var eye = VectorOf(_recording.CameraPosition);
        // This camera only opens 3D mode with its depth test. The recorded projection and view
        // replace its matrices on the next lines, which therefore have to come after this call.
        Raylib.BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        // The recorded camera space is left-handed: outward faces arrive clockwise.
        Rlgl.SetCullFace(0);
        for (var i = 0; i < _recording.Solids.Count; i++)
        {
            var solid = _recording.Solids[i];
            var matrices = _matrices[i];
            // A single copy takes the model-matrix shader; other counts, zero included, take the
            // instanced one.
            if (matrices.Length == 1)
            {
                _single.Maps[(int)MaterialMapIndex.Albedo].Color = ColorOf(solid.Color);
                Raylib.DrawMesh(_meshes[solid.Mesh], _single, matrices[0]);
            }
            else
            {
                _instanced.Maps[(int)MaterialMapIndex.Albedo].Color = ColorOf(solid.Color);
                Raylib.DrawMeshInstanced(_meshes[solid.Mesh], _instanced, matrices, matrices.Length);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        // Discs still test depth, so solids hide them, but they write none, so overlapping discs
        // blend instead of cutting each other off.
        Rlgl.DisableDepthMask();
        foreach (var shadow in _recording.Shadows) Disc(shadow);
        // Disc only queues triangles. They must be flushed while depth writes and culling are
        // still off, or they would be drawn with the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        foreach (var widget in _recording.Interface) Paint(widget);
        Raylib.EndDrawing();
    }

    /// <summary>A text's outline the plain way: the text in the outline's colour all round where it goes, a ring of
    /// 16 at the outline's width (8 for a thin one) and one of 8 halfway for a wide one.</summary>
    private static void PaintOutline(RecordedWidget w, Font font)
    {
        var color = ColorOf(w.OutlineColor);
        Ring(w, font, color, w.OutlineWidth, w.OutlineWidth <= 1.5f ? 8 : 16);
        // A width of 3 gives 16 copies at radius 3 and 8 at radius 1.5, the inner ring filling the
        // gap between the outer copies and the text.
        if (w.OutlineWidth > 2.5f) Ring(w, font, color, w.OutlineWidth * 0.5f, 8);
    }

    private static void Ring(RecordedWidget w, Font font, Color color, float radius, int steps)
    {
        for (var k = 0; k < steps; k++)
        {
            var angle = k * MathF.Tau / steps;
            var at = new Vector2(w.X + MathF.Cos(angle) * radius, w.Y + MathF.Sin(angle) * radius);
            Raylib.DrawTextEx(font, w.Text, at, w.Size, 0f, color);
        }
    }

    private void Paint(RecordedWidget w)
    {
        var color = ColorOf(w.Color);
        var rect = new Rectangle(w.X, w.Y, w.W, w.H);
        switch (w.Kind)
        {
            case "rounded":
                // Raylib wants the roundness as a share of half the shorter side: radius 10 on 100
                // by 40 gives 20 / 40 = 0.5. The cap keeps a larger radius at fully round ends.
                Raylib.DrawRectangleRounded(rect, Math.Min(1f, 2f * w.Radius / Math.Min(w.W, w.H)), 12, color);
                break;
            case "disc":
                Raylib.DrawEllipse((int)(w.X + w.W / 2f), (int)(w.Y + w.H / 2f), w.W / 2f, w.H / 2f, color);
                break;
            case "text":
                // The constructor loaded this key; a missing one would throw. Drawing uses the
                // unrounded size, so Raylib scales the glyphs by the difference.
                var font = _fonts[((int)MathF.Round(w.Size), w.Bold)];
                if (w.OutlineColor.Length > 0) PaintOutline(w, font);
                Raylib.DrawTextEx(font, w.Text, new Vector2(w.X, w.Y), w.Size, 0f, color);
                break;
            default:
                Raylib.DrawRectangleRec(rect, color);
                break;
        }
    }

    /// <summary>
    /// Builds a fan of 24 triangles, 15 degrees each, dark at the centre and transparent at the
    /// rim, so interpolation makes the soft edge. The 0.015 lift keeps the disc from fighting for
    /// depth with a surface at the recorded height. Alpha is expected within 0 to 1: 0.5 becomes
    /// 127.
    /// </summary>
    private static void Disc(RecordedShadow shadow)
    {
        const int segments = 24;
        var c = VectorOf(shadow.Center) + new Vector3(0f, 0.015f, 0f);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            var b = 2f * MathF.PI * (i + 1) / segments;
            Rlgl.Color4ub(0, 0, 0, (byte)(shadow.Alpha * 255f));
            Rlgl.Vertex3f(c.X, c.Y, c.Z);
            Rlgl.Color4ub(0, 0, 0, 0);
            Rlgl.Vertex3f(c.X + MathF.Cos(b) * shadow.Radius, c.Y, c.Z + MathF.Sin(b) * shadow.Radius);
            Rlgl.Vertex3f(c.X + MathF.Cos(a) * shadow.Radius, c.Y, c.Z + MathF.Sin(a) * shadow.Radius);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Sets the scene's uniforms once, since the recorded light, fog and camera stay the same
    /// between frames; colDiffuse and the matrices are supplied by each draw call.
    /// </summary>
    private Material MaterialWith(string vertex, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, Fragment);
        // DrawMeshInstanced takes the location of its per-copy matrices from this slot, so it has
        // to hold the attribute's location instead of a uniform's.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Set(shader, "viewPos", _recording.CameraPosition);
        Set(shader, "lightDir", _recording.LightDirection);
        Set(shader, "lightColor", _recording.LightColor);
        Set(shader, "ambientSky", _recording.AmbientSky);
        Set(shader, "ambientGround", _recording.AmbientGround);
        Set(shader, "fogColor", _recording.FogColor);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(_recording.FogStart, _recording.FogEnd), ShaderUniformDataType.Vec2);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    private static void Set(Shader shader, string name, float[] value)
        => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), VectorOf(value), ShaderUniformDataType.Vec3);

    private static Mesh Upload(RecordedMesh recorded)
    {
        var n = recorded.Positions.Length / 3;
        // The arrays come from Raylib's allocator because UnloadMesh later frees them with the
        // same one.
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = recorded.Indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(recorded.Positions.Length * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(recorded.Normals.Length * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(recorded.Indices.Length * sizeof(ushort))),
        };
        recorded.Positions.CopyTo(new Span<float>(mesh.Vertices, recorded.Positions.Length));
        recorded.Normals.CopyTo(new Span<float>(mesh.Normals, recorded.Normals.Length));
        // The index buffer is 16-bit, so vertex numbers have to lie within 0 to 65,535.
        for (var i = 0; i < recorded.Indices.Length; i++) mesh.Indices[i] = (ushort)recorded.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Matrix4x4 MatrixOf(float[] m) => new(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);

    private static Vector3 VectorOf(float[] v) => new(v[0], v[1], v[2]);

    /// <summary>
    /// Channels are clamped, scaled and cut down to whole numbers, so 0.5 gives 127; with only
    /// three entries alpha becomes 255.
    /// </summary>
    private static Color ColorOf(float[] c)
        => new((byte)(Math.Clamp(c[0], 0f, 1f) * 255f), (byte)(Math.Clamp(c[1], 0f, 1f) * 255f), (byte)(Math.Clamp(c[2], 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.Length > 3 ? c[3] : 1f, 0f, 1f) * 255f));

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        Raylib.UnloadShader(_single.Shader);
        Raylib.UnloadShader(_instanced.Shader);
    }
}
