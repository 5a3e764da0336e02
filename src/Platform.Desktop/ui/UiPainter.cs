using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>Draws the screen-space canvases of a runtime in the Raylib window: images as rectangles, smooth rounded
/// rectangles, ellipses or PNG sprites (with their fills), labels with the UI font rasterised at the size they show,
/// the focused text field's caret, and an open dropdown list over everything. Call <see cref="Paint"/> between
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

    /// <summary>Lays the UI out for the runtime's display size and draws every active screen-space canvas in order.</summary>
    public void Paint(Runtime runtime)
    {
        var ui = runtime.Ui;
        if (!ReferenceEquals(ui.FontMetrics, _metrics)) ui.FontMetrics = _metrics;
        _fonts ??= new FontAtlasCache(_metrics.Files);
        _textures ??= new UiTextures(runtime.Options.ResourcesDirectory, runtime.Log);
        ui.Layout();
        _screenHeight = runtime.Display.Height;
        var elements = ui.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.LaidOutCanvas is not { RenderMode: CanvasRenderMode.ScreenSpace }) continue;
            switch (element)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Label label:
                    DrawLabel(label);
                    break;
            }
        }
        if (ui.OpenDropdown is { LaidOutCanvas.RenderMode: CanvasRenderMode.ScreenSpace } open) DrawOptionList(open);
        while (_scissors.Depth > 0) _scissors.Pop();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A window rect with y up and the origin at the bottom-left, as Raylib's top-left rectangle.</summary>
    private Rectangle ToScreen(UiRect rect) => new(rect.X, _screenHeight - rect.YMax, rect.Width, rect.Height);

    private static RColor ToRaylib(Platform.Color c) => new(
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
