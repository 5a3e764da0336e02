namespace Platform.Ui;

/// <summary>Breaks text into lines and places them in a rect: '\n' always breaks, wrapping breaks at the last space
/// that fits (a word longer than the line breaks between characters), and the block of lines is aligned in the
/// rect by the 9-way alignment. Coordinates have y up; all sizes share the font size's unit.</summary>
public static class TextLayout
{
    /// <summary>Width of text[start .. start + length) on one line.</summary>
    public static float MeasureWidth(string text, int start, int length, float fontSize, bool bold, IFontMetrics metrics)
    {
        var width = 0f;
        var end = Math.Min(text.Length, start + length);
        for (var i = start; i < end;)
        {
            i += ReadCodepoint(text, i, out var cp);
            width += metrics.Advance(cp, fontSize, bold);
        }
        return width;
    }

    /// <summary>Width of the whole text on one line ('\n' is not treated specially).</summary>
    public static float MeasureWidth(string text, float fontSize, bool bold, IFontMetrics metrics)
        => MeasureWidth(text, 0, text.Length, fontSize, bold, metrics);

    /// <summary>Reads the codepoint at <paramref name="index"/> (a surrogate pair counts as one) and returns how many
    /// UTF-16 units it took.</summary>
    public static int ReadCodepoint(string text, int index, out int codepoint)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            codepoint = char.ConvertToUtf32(c, text[index + 1]);
            return 2;
        }
        codepoint = c;
        return 1;
    }

    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines of <paramref name="text"/> placed in
    /// <paramref name="rect"/>; there is always at least one line, empty for an empty text. Returns the block height.</summary>
    public static float Arrange(string text, UiRect rect, float fontSize, bool bold, TextAlignment alignment, bool wrap,
        float lineSpacing, IFontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        BreakLines(text, wrap ? rect.Width : float.PositiveInfinity, fontSize, bold, metrics, lines);
        var lineHeight = metrics.LineHeight(fontSize, bold) * lineSpacing;
        var block = lines.Count * lineHeight;
        var top = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.YMax,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => rect.YMin + block,
            _ => rect.Y + (rect.Height + block) * 0.5f,
        };
        for (var k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            var x = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.X,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.XMax - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            lines[k] = line with { X = x, Top = top - k * lineHeight };
        }
        return block;
    }

    /// <summary>The largest font size from <paramref name="minFontSize"/> to <paramref name="fontSize"/> at which the
    /// text fits the rect (every line within its width, the block within its height); the minimum when none does.</summary>
    public static float FitFontSize(string text, UiRect rect, float fontSize, float minFontSize, bool bold, bool wrap,
        float lineSpacing, IFontMetrics metrics, List<TextLine> scratch)
    {
        minFontSize = Math.Min(minFontSize, fontSize);
        if (Fits(text, rect, fontSize, bold, wrap, lineSpacing, metrics, scratch)) return fontSize;
        float lo = minFontSize, hi = fontSize;
        for (var step = 0; step < 10 && hi - lo > 0.25f; step++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Fits(text, rect, mid, bold, wrap, lineSpacing, metrics, scratch)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static bool Fits(string text, UiRect rect, float fontSize, bool bold, bool wrap, float lineSpacing,
        IFontMetrics metrics, List<TextLine> scratch)
    {
        var block = Arrange(text, rect, fontSize, bold, TextAlignment.UpperLeft, wrap, lineSpacing, metrics, scratch);
        if (block > rect.Height + 0.01f) return false;
        foreach (var line in scratch)
            if (line.Width > rect.Width + 0.01f) return false;
        return true;
    }

    private static void BreakLines(string text, float maxWidth, float fontSize, bool bold, IFontMetrics metrics, List<TextLine> lines)
    {
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                Emit(text, lineStart, i, fontSize, bold, metrics, lines);
                i++;
                lineStart = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var units = ReadCodepoint(text, i, out var cp);
            var advance = metrics.Advance(cp, fontSize, bold);
            if (c != ' ' && width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    Emit(text, lineStart, lastSpace, fontSize, bold, metrics, lines);
                    lineStart = lastSpace + 1;
                    width = MeasureWidth(text, lineStart, i - lineStart, fontSize, bold, metrics);
                }
                else
                {
                    Emit(text, lineStart, i, fontSize, bold, metrics, lines);
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
                continue;
            }
            if (c == ' ') lastSpace = i;
            width += advance;
            i += units;
        }
        Emit(text, lineStart, text.Length, fontSize, bold, metrics, lines);
    }

    private static void Emit(string text, int start, int end, float fontSize, bool bold, IFontMetrics metrics, List<TextLine> lines)
    {
        var visibleEnd = end;
        while (visibleEnd > start && (text[visibleEnd - 1] == ' ' || text[visibleEnd - 1] == '\r')) visibleEnd--;
        var width = MeasureWidth(text, start, visibleEnd - start, fontSize, bold, metrics);
        lines.Add(new TextLine(start, end - start, 0f, 0f, width));
    }
}
