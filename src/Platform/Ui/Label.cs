using Platform.Core;
using Platform.Maths;

namespace Platform.Ui;

/// <summary>A text label: the text is broken into lines at '\n' and, with <see cref="Wrap"/>, at spaces to fit the
/// rect's width, and the block is placed by <see cref="Alignment"/>. Sizes are canvas units. An outline
/// (<see cref="OutlineWidth"/>, <see cref="OutlineColor"/>) keeps light text readable over any background. Presses
/// pass through labels unless <see cref="Graphic.RaycastTarget"/> is turned on.</summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private float _fontSize = 36f;
    private float _minFontSize = 10f;
    private float _lineSpacing = 1f;
    private float _outlineWidth;
    [NotCopied] internal TextField? ownerField;

    public Label() : base(raycastTarget: false) => Color = Color.Black;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Font size in canvas units (the height of a line box before line spacing).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = ValidSize(value, nameof(FontSize));
    }

    /// <summary>The smallest size <see cref="TextOverflow.Shrink"/> goes down to.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = ValidSize(value, nameof(MinFontSize));
    }

    /// <summary>Multiplies the font's line height; 1 is the font's own.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = ValidSize(value, nameof(LineSpacing));
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines at spaces to fit the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public bool Bold { get; set; }

    /// <summary>Width of the outline drawn around every glyph, beneath it, in canvas units (scaled like the font
    /// size); 0, the default, draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The outline's colour; it fades with the text (its alpha is multiplied by the text's).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Whether an outline is drawn.</summary>
    public bool HasOutline => _outlineWidth > 0f && OutlineColor.A > 0f;

    /// <summary>The outline colour drawn: <see cref="OutlineColor"/> with the alpha of the text as drawn.</summary>
    public Color DisplayOutlineColor => OutlineColor.WithAlpha(OutlineColor.A * DisplayColor.A);

    /// <summary>Lays the text out in <paramref name="rect"/> at <paramref name="pixelFontSize"/> (shrinking first when
    /// the overflow mode says so) and returns the font size used; coordinates as the rect's, y up.</summary>
    public float Arrange(UiRect rect, float pixelFontSize, IFontMetrics metrics, List<TextLine> lines)
    {
        var size = pixelFontSize;
        if (Overflow == TextOverflow.Shrink)
        {
            var min = pixelFontSize * Math.Min(1f, _minFontSize / _fontSize);
            size = TextLayout.FitFontSize(_text, rect, pixelFontSize, min, Bold, Wrap, _lineSpacing, metrics, lines);
        }
        TextLayout.Arrange(_text, rect, size, Bold, Alignment, Wrap, _lineSpacing, metrics, lines);
        return size;
    }

    private static float ValidSize(float value, string what)
    {
        if (!float.IsFinite(value) || value <= 0f)
            throw new ArgumentOutOfRangeException(what, value, $"{what} must be a finite number above 0.");
        return value;
    }
}
