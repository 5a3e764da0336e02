using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Ui;
using Raylib_cs;
using Color = Platform.Maths.Color;
using Image = Platform.Ui.Image;
using RColor = Raylib_cs.Color;

namespace Platform.Desktop.Ui;

/// <summary>Draws the screen-space canvases of a runtime in the Raylib window: images as rectangles, smooth rounded
/// rectangles, ellipses or PNG sprites (with their fills), labels with the UI font rasterised at the size they show,
/// the focused text field's caret, and an open dropdown list over everything; world-space canvases that the main
/// camera sees are drawn first, flat into the screen rect their corners project to (<see cref="PaintWorldCanvas"/>).
/// Call <see cref="Paint"/> between
/// BeginDrawing and EndDrawing, after the 3D scene and outside any 3D or texture mode; it ends with the batch
/// flushed, so reading the screen right after it (a screenshot) sees the UI. The painter makes the UI
/// measure text with the font it draws (<see cref="UiSystem.FontMetrics"/>). Dispose it before the window closes.</summary>
public sealed partial class UiPainter : IDisposable
{
    private readonly RaylibFontMetrics _metrics;
    private readonly List<TextLine> _lines = new();
    private readonly ScissorStack _scissors = new();
    private FontAtlasCache? _fonts;
    private UiTextures? _textures;
    private float _screenHeight;

    /// <summary>A painter with the shipped UI font (fonts folder beside the executable).</summary>
    public UiPainter() : this(new RaylibFontMetrics(UiFontFiles.LoadDefault())) { }

    public UiPainter(RaylibFontMetrics metrics) => _metrics = metrics;

    /// <summary>The measures of the font this painter draws with.</summary>
    public RaylibFontMetrics Metrics => _metrics;

    /// <summary>Lays the UI out for the runtime's display size, draws the world-space canvases the main camera sees, then
    /// every active screen-space canvas in order.</summary>
    public void Paint(Runtime runtime)
    {
        Prepare(runtime);
        runtime.Ui.Layout();
        PaintWorldCanvases(runtime);
        var elements = runtime.Ui.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.LaidOutCanvas is { RenderMode: CanvasRenderMode.ScreenSpace })
                DrawElement(element, element.LaidOutRect, element.LaidOutScale, screenSpace: true);
        }
        if (runtime.Ui.OpenDropdown is { LaidOutCanvas.RenderMode: CanvasRenderMode.ScreenSpace } open) DrawOptionList(open);
        Finish();
    }

    /// <summary>Draws a world-space canvas flat into <paramref name="screenRect"/> (window pixels, origin bottom-left),
    /// for example the rect the 3D renderer projects the canvas to: the canvas rect maps onto it, text sizes and
    /// corner radii scale with it. Uses the layout of this frame (made before drawing); call it like
    /// <see cref="Paint"/>, outside 3D mode. Text fields on world canvases show as plain labels.</summary>
    public void PaintWorldCanvas(Runtime runtime, Canvas canvas, UiRect screenRect)
    {
        if (canvas.RenderMode != CanvasRenderMode.WorldSpace || screenRect.Width <= 0f || screenRect.Height <= 0f) return;
        Prepare(runtime);
        var root = canvas.RootFrame(runtime.Display).Local;
        if (root.Width <= 0f || root.Height <= 0f) return;
        var sx = screenRect.Width / root.Width;
        var sy = screenRect.Height / root.Height;
        var elements = runtime.Ui.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!ReferenceEquals(element.LaidOutCanvas, canvas)) continue;
            var r = element.LaidOutRect;
            var mapped = new UiRect(screenRect.X + (r.X - root.X) * sx, screenRect.Y + (r.Y - root.Y) * sy, r.Width * sx, r.Height * sy);
            DrawElement(element, mapped, element.LaidOutScale * new Vector2(sx, sy), screenSpace: false);
        }
        Finish();
    }

    private void PaintWorldCanvases(Runtime runtime)
    {
        if (runtime.Rendering.MainCamera is not { } camera) return;
        var canvases = runtime.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && canvas.IsRootCanvas && Projected(canvas, camera, runtime.Display) is { } rect)
                PaintWorldCanvas(runtime, canvas, rect);
        }
    }

    /// <summary>The screen rect (window pixels, origin bottom-left) that holds the canvas's four corners as the camera
    /// sees them; none when a corner is not in front of the camera.</summary>
    private static UiRect? Projected(Canvas canvas, Camera camera, Display display)
    {
        var local = canvas.RootFrame(display).Local;
        var world = canvas.WorldMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var x = (corner & 1) == 0 ? local.X : local.XMax;
            var y = (corner & 2) == 0 ? local.Y : local.YMax;
            var screen = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x, y, 0f), world));
            if (!(screen.Z > camera.NearClipPlane)) return null;
            minX = MathF.Min(minX, screen.X);
            minY = MathF.Min(minY, screen.Y);
            maxX = MathF.Max(maxX, screen.X);
            maxY = MathF.Max(maxY, screen.Y);
        }
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }

    private void Prepare(Runtime runtime)
    {
        if (!ReferenceEquals(runtime.Ui.FontMetrics, _metrics)) runtime.Ui.FontMetrics = _metrics;
        _fonts ??= new FontAtlasCache(_metrics.Files);
        _textures ??= new UiTextures(runtime.Options.ResourcesDirectory, runtime.Log);
        _screenHeight = runtime.Display.Height;
    }

    private void DrawElement(UiBehaviour element, UiRect rect, Vector2 scale, bool screenSpace)
    {
        switch (element)
        {
            case Image image:
                DrawImage(image, rect, scale);
                break;
            case Label label:
                DrawLabel(label, rect, scale, screenSpace);
                break;
        }
    }

    private void Finish()
    {
        while (_scissors.Depth > 0) _scissors.Pop();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A window rect with y up and the origin at the bottom-left, as Raylib's top-left rectangle.</summary>
    private Rectangle ToScreen(UiRect rect) => new(rect.X, _screenHeight - rect.YMax, rect.Width, rect.Height);

    private static RColor ToRaylib(Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    private static float Smaller(Vector2 scale) => Math.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    public void Dispose()
    {
        _fonts?.Dispose();
        _textures?.Dispose();
        _fonts = null;
        _textures = null;
    }
}
