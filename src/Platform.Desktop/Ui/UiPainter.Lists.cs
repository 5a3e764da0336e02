/*
 * Paints the rows of an open dropdown over the UI already drawn. Paint calls it after its element
 * loop, so the list covers the other elements, and it needs the screen height and font cache that
 * Prepare sets. It borrows the painter's shared line list and scissor stack, so the push and the
 * pop must stay paired.
 */
using Platform.Ui;
using Raylib_cs;

namespace Platform.Desktop.Ui;

public sealed partial class UiPainter
{
    /// <summary>The open option list of a dropdown: a panel below (or above) it, one row per visible option, the
    /// chosen one and the pressed one highlighted, clipped to the panel while it scrolls.</summary>
    private void DrawOptionList(Dropdown dropdown)
    {
        var list = ToScreen(dropdown.ListRect);
        if (list.Width <= 0f || list.Height <= 0f) return;
        var scale = MathF.Abs(dropdown.LaidOutScale.Y);
        Raylib.DrawRectangleRec(list, ToRaylib(dropdown.ListColor));
        _scissors.Push(list.X, list.Y, list.Width, list.Height);
        var (first, count) = dropdown.VisibleRange;
        var fontSize = dropdown.ItemPixelFontSize;
        var padding = 20f * scale;
        var textColor = ToRaylib(dropdown.ItemTextColor);
        var lineHeight = _metrics.LineHeight(fontSize, false);
        for (var i = first; i < first + count; i++)
        {
            var row = dropdown.GetOptionRect(i);
            // The pressed colour wins over the selected one, so pressing the current choice still
            // shows.
            var background = i == dropdown.pressedOption ? dropdown.PressedItemColor
                : i == dropdown.Value ? dropdown.SelectedItemColor
                : dropdown.ItemColor;
            var screenRow = ToScreen(row);
            // The gap comes off the bottom of the row and lets the list colour show as a
            // separator: at scale 1 a 40 pixel row is filled 38 high.
            var gap = Math.Max(1f, MathF.Round(2f * scale));
            Raylib.DrawRectangleRec(new Rectangle(screenRow.X, screenRow.Y, screenRow.Width, screenRow.Height - gap), ToRaylib(background));
            var text = dropdown.Options[i];
            if (text.Length == 0) continue;
            _fonts!.Require(text);
            var font = _fonts.Get(fontSize, false, out var drawSize);
            // Text is arranged from the unflipped row, because DrawLine does its own flip to
            // top-left coordinates.
            var textRect = new UiRect(row.X + padding, row.Y, Math.Max(0f, row.Width - 2f * padding), row.Height);
            TextLayout.Arrange(text, textRect, fontSize, false, TextAlignment.MiddleLeft, false, 1f, _metrics, _lines);
            DrawLine(font, drawSize, text, _lines[0], fontSize, false, lineHeight, textColor, System.Numerics.Vector2.Zero);
        }
        _scissors.Pop();
        // Drawn after the rows, so a partly scrolled row cannot cover the border.
        Raylib.DrawRectangleLinesEx(list, Math.Max(1f, MathF.Round(2f * scale)), new Raylib_cs.Color(0, 0, 0, 60));
    }
}
