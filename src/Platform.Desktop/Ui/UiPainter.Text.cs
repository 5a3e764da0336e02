/*
 * Draws labels glyph by glyph, with their outline and caret. DrawLabel first has the owning text
 * field or the label itself fill the shared _lines, and the outline and text passes then read
 * them, so nothing may rearrange _lines in between. Layout has y pointing up, so both DrawLine and
 * the caret flip positions against _screenHeight, which must be current. Outline, text and caret
 * are painted in that order, each over the last.
 */
using System.Numerics;
using Platform.Core;
using Platform.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Platform.Desktop.Ui;

public sealed partial class UiPainter
{
    private void DrawLabel(Label label, UiRect rect, Vector2 scale, bool screenSpace)
    {
        var color = ToRaylib(label.DisplayColor);
        if (color.A == 0) return;
        // The owner counts only in screen space, while it is alive and still uses this label as
        // its text; otherwise the label is drawn plainly, without a caret.
        var field = !screenSpace ? null : label.ownerField is { } owner && EngineObject.IsAlive(owner) && ReferenceEquals(owner.TextComponent, label) ? owner : null;
        var focused = field is { IsFocused: true };
        // A focused empty field goes on, since its caret must still show.
        if (label.Text.Length == 0 && !focused) return;
        float size;
        var caretX = 0f;
        bool clip;
        if (field is not null)
        {
            field.ArrangeLine(_metrics, _lines, out size, out caretX);
            clip = true;
        }
        else
        {
            var pixelSize = label.FontSize * MathF.Abs(scale.Y);
            if (pixelSize < 1f) return;
            size = label.Arrange(rect, pixelSize, _metrics, _lines);
            clip = label.Overflow != TextOverflow.Overflow;
        }
        if (size < 1f) return;
        _fonts!.Require(label.Text);
        var font = _fonts.Get(size, label.Bold, out var drawSize);
        var lineHeight = _metrics.LineHeight(size, label.Bold) * label.LineSpacing;
        if (clip)
        {
            var screen = ToScreen(rect);
            _scissors.Push(screen.X, screen.Y, screen.Width, screen.Height);
        }
        if (label.HasOutline) DrawOutline(label, font, drawSize, size, lineHeight, MathF.Abs(scale.Y));
        foreach (var line in _lines) DrawLine(font, drawSize, label.Text, line, size, label.Bold, lineHeight, color, Vector2.Zero);
        // The caret blinks once a second: at 12.3 s the remainder 0.3 shows it, at 12.7 s the
        // remainder 0.7 hides it.
        if (focused && Raylib.GetTime() % 1.0 < 0.6)
        {
            var top = _screenHeight - _lines[0].Top + (lineHeight - size) * 0.5f;
            var width = Math.Max(1f, MathF.Round(size * 0.07f));
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(caretX), MathF.Round(top), width, MathF.Round(size)), color);
        }
        if (clip) _scissors.Pop();
    }

    /// <summary>The outline: the text drawn in the outline colour shifted all round the glyphs (a ring of 16 at the
    /// outline's width, and one of 8 halfway for a wide one), before the text itself covers the middle.</summary>
    private void DrawOutline(Label label, Font font, float drawSize, float size, float lineHeight, float scale)
    {
        var outline = ToRaylib(label.DisplayOutlineColor);
        if (outline.A == 0) return;
        var width = MathF.Max(1f, label.OutlineWidth * scale);
        // A label outline of 2 at scale 1.5 gives width 3: 16 copies at radius 3, then 8 at radius
        // 1.5 to fill the space between ring and glyph.
        DrawRing(label, font, drawSize, size, lineHeight, outline, width, width <= 1.5f ? 8 : 16);
        if (width > 2.5f) DrawRing(label, font, drawSize, size, lineHeight, outline, width * 0.5f, 8);
    }

    private void DrawRing(Label label, Font font, float drawSize, float size, float lineHeight, RColor color, float radius, int steps)
    {
        for (var k = 0; k < steps; k++)
        {
            var angle = k * MathF.Tau / steps;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            foreach (var line in _lines) DrawLine(font, drawSize, label.Text, line, size, label.Bold, lineHeight, color, offset);
        }
    }

    /// <summary>Draws one line glyph by glyph, advancing by the same measures the layout used; glyphs sit on whole
    /// pixels (shifted by <paramref name="offset"/> pixels, for the outline) so the atlas rasterised at this size maps
    /// one to one.</summary>
    private void DrawLine(Font font, float drawSize, string text, TextLine line, float size, bool bold, float lineHeight, RColor color,
        Vector2 offset)
    {
        var penX = line.X + offset.X;
        // Centres the glyph height in the line: size 20 in a line of 24 starts 2 pixels down. The
        // offset is added after the flip, so a positive y moves the text down.
        var top = MathF.Round(_screenHeight - line.Top + (lineHeight - size) * 0.5f + offset.Y);
        var end = line.Start + line.Length;
        for (var i = line.Start; i < end;)
        {
            // Steps by the length ReadCodepoint returns, so a surrogate pair is handled as one
            // glyph.
            i += TextLayout.ReadCodepoint(text, i, out var cp);
            if (cp > 32) Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(penX), top), drawSize, color);
            // The pen itself stays unrounded, so rounding errors do not add up along the line.
            // Spaces and control codes are not drawn but still advance it.
            penX += _metrics.Advance(cp, size, bold);
        }
    }
}
