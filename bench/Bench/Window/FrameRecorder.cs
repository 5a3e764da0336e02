/*
 * Turns one prepared frame and the laid-out interface into a single JSON object. Write streams the
 * camera and lighting values first, then solids, meshes and shadows, and hands over to Interface
 * for the widgets before it adds the font paths. Solids refer to meshes by index, and the mesh
 * list grows while solids are written, so the mesh array has to follow them. The Floats overloads
 * flatten colours, vectors and matrices into plain number arrays.
 */
using System.Text.Json;
using Platform.Desktop.Ui;
using Image = Platform.Ui.Image;
using Mesh = Platform.Rendering.Meshes.Mesh;

namespace Bench.Window;

/// <summary>Writes what the window drew in its last frame as plain numbers, for the bare Raylib program to draw the
/// same: the camera, light and fog, every solid mesh with its colour and placements (as batched; an object's pieces
/// one by one, as a hand-written program draws them), the soft shadows,
/// and the screen-space interface as rectangles, rounded rectangles, discs and laid-out lines of text (with their
/// outlines).</summary>
internal static class FrameRecorder
{
    public static void Write(Runtime runtime, string path)
    {
        var frame = runtime.Rendering.PrepareFrame();
        var env = frame.Environment;
        // A mesh's position in this list is its number in the file. Entries are appended on first
        // use and never reordered, or the indices already written would point to other meshes.
        var meshes = new List<Mesh>();
        // The writer is declared after the stream, so it is disposed first and flushes its buffer
        // into the still open file. The recording is complete once Write returns, which matters
        // because WindowRatio starts its reader right afterwards.
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteNumber("width", runtime.Display.Width);
        json.WriteNumber("height", runtime.Display.Height);
        Floats(json, "background", frame.View.Background);
        Floats(json, "view", frame.View.ViewMatrix);
        Floats(json, "projection", frame.View.ProjectionMatrix);
        Floats(json, "cameraPosition", frame.View.Position);
        Floats(json, "lightDirection", frame.LightDirection);
        Floats(json, "lightColor", frame.LightColor);
        Floats(json, "ambientSky", env.AmbientLight);
        Floats(json, "ambientGround", env.AmbientGroundColor);
        Floats(json, "fogColor", env.FogColor);
        json.WriteNumber("fogStart", env.FogStartDistance);
        json.WriteNumber("fogEnd", env.FogEndDistance);

        json.WriteStartArray("solids");
        foreach (var batch in frame.OpaqueBatches)
        {
            // Batches that share a mesh share one entry: batches using meshes A, B, A write the
            // indices 0, 1, 0.
            if (!meshes.Contains(batch.Mesh)) meshes.Add(batch.Mesh);
            json.WriteStartObject();
            json.WriteNumber("mesh", meshes.IndexOf(batch.Mesh));
            Floats(json, "color", batch.Material.Color);
            json.WriteStartArray("matrices");
            foreach (var m in batch.Matrices) Floats(json, null, m);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // The pieces of an object as a hand-written program draws them: each piece mesh where it is shown.
        foreach (var batch in frame.PartsBatches)
        {
            for (var part = 0; part < batch.Matrices.Length; part++)
            {
                // An all-zero matrix marks a piece that is not shown. Skipping it before the mesh
                // lookup also keeps a mesh used by no shown piece out of the file.
                if (batch.Matrices[part] == default) continue;
                var mesh = batch.Parts.Meshes[part];
                if (!meshes.Contains(mesh)) meshes.Add(mesh);
                // Each piece becomes a solid of its own with exactly one matrix, in the same shape
                // as the batched solids, so a reader handles both alike.
                json.WriteStartObject();
                json.WriteNumber("mesh", meshes.IndexOf(mesh));
                Floats(json, "color", batch.Material.Color);
                json.WriteStartArray("matrices");
                Floats(json, null, batch.Matrices[part]);
                json.WriteEndArray();
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();

        // Written in list order, so the array index equals the number stored with each solid.
        json.WriteStartArray("meshes");
        foreach (var mesh in meshes)
        {
            json.WriteStartObject();
            Floats(json, "positions", mesh.Positions);
            Floats(json, "normals", mesh.Normals);
            json.WriteStartArray("indices");
            foreach (var i in mesh.Indices) json.WriteNumberValue(i);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("shadows");
        foreach (var s in frame.Shadows)
        {
            json.WriteStartObject();
            Floats(json, "center", s.Center);
            json.WriteNumber("radius", s.Radius);
            // Fog is already folded into the alpha: darkness 0.5 at a visibility of 0.5 gives
            // 0.25. A reader must not apply fog to shadows again.
            json.WriteNumber("alpha", s.Darkness * env.FogVisibility(Vector3.Distance(frame.View.Position, s.Center)));
            json.WriteEndObject();
        }
        json.WriteEndArray();

        Interface(runtime, json);
        // The file holds paths and not font data, so the reader has to be able to open the same
        // font files.
        var fonts = UiFontFiles.LoadDefault();
        json.WriteString("regularFont", fonts.RegularPath);
        json.WriteString("boldFont", fonts.BoldPath);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes elements in the order the UI system lists them. Layout coordinates grow upwards while
    /// the recorded y grows downwards, so each y is subtracted from the display height.
    /// </summary>
    private static void Interface(Runtime runtime, Utf8JsonWriter json)
    {
        var height = runtime.Display.Height;
        var metrics = runtime.Ui.FontMetrics;
        var lines = new List<TextLine>();
        json.WriteStartArray("interface");
        foreach (var element in runtime.Ui.Elements)
        {
            // Elements without a laid-out canvas are skipped along with those on canvases that are
            // not in screen space.
            if (element.LaidOutCanvas is not { RenderMode: CanvasRenderMode.ScreenSpace }) continue;
            var r = element.LaidOutRect;
            // Elements that are neither images nor labels, such as Button and ProgressBar, match
            // no case and write nothing. Fully transparent images and labels, and empty labels,
            // are dropped too.
            switch (element)
            {
                case Image image when image.DisplayColor.A > 0f:
                    var kind = image.Sprite?.Shape switch
                    {
                        SpriteShape.RoundedRectangle => "rounded",
                        SpriteShape.Circle => "disc",
                        _ => "rect",
                    };
                    // A corner has one radius, so the smaller axis scale is used, without its
                    // sign: a scale of (2, -1.5) turns a radius of 24 into 36.
                    var scale = MathF.Min(MathF.Abs(element.LaidOutScale.X), MathF.Abs(element.LaidOutScale.Y));
                    // The top edge becomes y: with a height of 1024 and a YMax of 900, y is 124.
                    Widget(json, kind, r.X, height - r.YMax, r.Width, r.Height, image.DisplayColor, (image.Sprite?.CornerRadius ?? 0f) * scale, "", 0f, false);
                    json.WriteEndObject();
                    break;
                case Label label when label.DisplayColor.A > 0f && label.Text.Length > 0:
                    // Arrange fills the shared line list and returns the text size that the line
                    // height and the output use in place of the requested one. The list is read
                    // before the next label reuses it.
                    var size = label.Arrange(r, label.FontSize * MathF.Abs(element.LaidOutScale.Y), metrics, lines);
                    var lineHeight = metrics.LineHeight(size, label.Bold) * label.LineSpacing;
                    // An outline as the window draws it: its colour and its width in pixels.
                    var outlined = label.HasOutline && label.DisplayOutlineColor.A > 0f;
                    var outlineWidth = MathF.Max(1f, label.OutlineWidth * MathF.Abs(element.LaidOutScale.Y));
                    foreach (var line in lines)
                    {
                        // Centres the text within its line: size 40 in a line height of 50 moves
                        // it down by 5 pixels.
                        var top = height - line.Top + (lineHeight - size) * 0.5f;
                        Widget(json, "text", line.X, top, line.Width, size, label.DisplayColor, 0f, label.Text.Substring(line.Start, line.Length), size, label.Bold);
                        if (outlined) Outline(json, label.DisplayOutlineColor, outlineWidth);
                        json.WriteEndObject();
                    }
                    break;
            }
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Leaves the JSON object open so that the caller can add an outline; the caller must close it
    /// with WriteEndObject.
    /// </summary>
    private static void Widget(Utf8JsonWriter json, string kind, float x, float y, float w, float h, Color color, float radius, string text,
        float size, bool bold)
    {
        json.WriteStartObject();
        json.WriteString("kind", kind);
        json.WriteNumber("x", x);
        json.WriteNumber("y", y);
        json.WriteNumber("w", w);
        json.WriteNumber("h", h);
        Floats(json, "color", color);
        json.WriteNumber("radius", radius);
        json.WriteString("text", text);
        json.WriteNumber("size", size);
        json.WriteBoolean("bold", bold);
    }

    /// <summary>
    /// Adds properties to the object Widget left open, so it has to be called before that object is
    /// closed.
    /// </summary>
    private static void Outline(Utf8JsonWriter json, Color color, float width)
    {
        Floats(json, "outlineColor", color);
        json.WriteNumber("outlineWidth", width);
    }

    private static void Floats(Utf8JsonWriter json, string? name, Color c) => Floats(json, name, [c.R, c.G, c.B, c.A]);

    private static void Floats(Utf8JsonWriter json, string? name, Vector3 v) => Floats(json, name, [v.X, v.Y, v.Z]);

    /// <summary>
    /// Sixteen numbers, row by row: M11 to M14 come first, and M41 to M44 take indices 12 to 15. A
    /// reader has to fill its matrix in the same order.
    /// </summary>
    private static void Floats(Utf8JsonWriter json, string? name, Matrix4x4 m)
        => Floats(json, name, [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44]);

    /// <summary>
    /// Flattens the vectors without nesting, so vector i starts at index 3 * i. Unlike the float
    /// overload, this one needs a name.
    /// </summary>
    private static void Floats(Utf8JsonWriter json, string? name, ReadOnlySpan<Vector3> vectors)
    {
        json.WriteStartArray(name!);
        foreach (var v in vectors)
        {
            json.WriteNumberValue(v.X);
            json.WriteNumberValue(v.Y);
            json.WriteNumberValue(v.Z);
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// A null name writes an array as an element of the enclosing array, as the matrices need;
    /// inside an object a name is required. Utf8JsonWriter rejects NaN and infinity, so one such
    /// value makes the recording fail.
    /// </summary>
    private static void Floats(Utf8JsonWriter json, string? name, ReadOnlySpan<float> values)
    {
        if (name is null) json.WriteStartArray();
        else json.WriteStartArray(name);
        foreach (var v in values) json.WriteNumberValue(v);
        json.WriteEndArray();
    }
}
