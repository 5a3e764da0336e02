using Platform.Ui;
using Raylib_cs;

namespace Platform.Desktop.Ui;

/// <summary>Text measures of the UI font, read from the TTF with Raylib's glyph loader (no window needed): glyph
/// advances are taken once at a large reference size and scaled, so layout and drawing agree at every size.</summary>
public sealed unsafe class RaylibFontMetrics : IFontMetrics
{
    private const int ReferenceSize = 256;

    /// <summary>Line height as a multiple of the font size; the glyph box (one font size high) sits centred in it.</summary>
    public const float LineHeightFactor = 1.15f;

    private readonly UiFontFiles _files;
    private readonly float[][] _latin = new float[2][];
    private readonly Dictionary<int, float>[] _other = { new(), new() };

    public RaylibFontMetrics(UiFontFiles files)
    {
        _files = files;
        for (var weight = 0; weight < 2; weight++)
        {
            var codepoints = new int[256 - 32];
            for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            var advances = Load(files.Data(weight == 1), codepoints);
            _latin[weight] = new float[256];
            for (var i = 0; i < codepoints.Length; i++) _latin[weight][codepoints[i]] = advances[i];
        }
    }

    public UiFontFiles Files => _files;

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        if (codepoint < 32) return codepoint == '\t' ? Advance(' ', fontSize, bold) * 4f : 0f;
        var weight = bold ? 1 : 0;
        if (codepoint < 256) return _latin[weight][codepoint] * fontSize;
        if (!_other[weight].TryGetValue(codepoint, out var unit))
        {
            unit = Load(_files.Data(bold), new[] { codepoint })[0];
            _other[weight][codepoint] = unit;
        }
        return unit * fontSize;
    }

    public float LineHeight(float fontSize, bool bold) => fontSize * LineHeightFactor;

    /// <summary>Advance per unit of font size for each codepoint (a glyph the font lacks gets the font's fallback).</summary>
    private static float[] Load(byte[] data, int[] codepoints)
    {
        var result = new float[codepoints.Length];
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, ReferenceSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
                throw new InvalidOperationException("The UI font could not be read as a TrueType font: replace the file in the fonts folder.");
            for (var i = 0; i < codepoints.Length; i++)
            {
                var advance = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
                result[i] = advance / (float)ReferenceSize;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return result;
    }
}
