namespace Platform.Ui;

/// <summary>Font metrics without a font file: character widths by class (narrow, digit, capital, wide), close enough
/// to a rounded sans-serif for headless layout, wrapping and shrinking.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static ApproximateFontMetrics Instance { get; } = new();

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        var em = codepoint switch
        {
            ' ' => 0.26f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.24f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.34f,
            'm' or 'w' or 'M' or 'W' or '%' or '@' => 0.82f,
            >= '0' and <= '9' => 0.54f,
            >= 'A' and <= 'Z' => 0.64f,
            '\t' => 1.04f,
            < 32 => 0f,
            _ => 0.52f,
        };
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * 1.2f;
}
