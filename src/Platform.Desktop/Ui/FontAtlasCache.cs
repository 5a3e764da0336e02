using Platform.Ui;
using Raylib_cs;

namespace Platform.Desktop.Ui;

/// <summary>Glyph atlases of the UI font, one per pixel size and weight, so text is drawn from glyphs rasterised at
/// the size it shows (crisp at every window size). Sizes above <see cref="LargestAtlasSize"/> scale the largest
/// atlas with bilinear filtering. Atlases hold the codepoints seen so far; a text with a new codepoint adds it and
/// the atlases are rebuilt as they are next used. Needs the window's graphics context.</summary>
internal sealed class FontAtlasCache : IDisposable
{
    public const int LargestAtlasSize = 160;
    private const int MaxAtlases = 24;

    private readonly UiFontFiles _files;
    private readonly HashSet<int> _codepoints = new();
    private readonly bool[] _latinKnown = new bool[256];
    private readonly Dictionary<int, Atlas> _atlases = new();
    private int[] _codepointArray = Array.Empty<int>();
    private int _generation;
    private long _useCounter;

    public FontAtlasCache(UiFontFiles files)
    {
        _files = files;
        for (var c = 32; c < 127; c++) Add(c);
        for (var c = 160; c < 256; c++) Add(c);
        foreach (var c in "–—‘’‚“”„…•·€×÷←→↑↓★✓") Add(c);
        _generation = 1;
        RebuildArray();
    }

    /// <summary>Makes sure every codepoint of <paramref name="text"/> is in the atlases.</summary>
    public void Require(string text)
    {
        var added = false;
        for (var i = 0; i < text.Length;)
        {
            i += TextLayout.ReadCodepoint(text, i, out var cp);
            if (cp < 32) continue;
            if (cp < 256 ? _latinKnown[cp] : _codepoints.Contains(cp)) continue;
            Add(cp);
            added = true;
        }
        if (!added) return;
        _generation++;
        RebuildArray();
    }

    /// <summary>The atlas for text drawn at <paramref name="pixelSize"/> and the size to pass when drawing with it.</summary>
    public Font Get(float pixelSize, bool bold, out float drawSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 4, LargestAtlasSize);
        drawSize = pixelSize > LargestAtlasSize ? pixelSize : size;
        var key = size * 2 + (bold ? 1 : 0);
        if (_atlases.TryGetValue(key, out var atlas) && atlas.Generation == _generation)
        {
            atlas.LastUse = ++_useCounter;
            return atlas.Font;
        }
        if (atlas is not null) Raylib.UnloadFont(atlas.Font);
        else if (_atlases.Count >= MaxAtlases) EvictOldest();
        var data = _files.Data(bold);
        var font = Raylib.LoadFontFromMemory(".ttf", data, size, _codepointArray, _codepointArray.Length);
        Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        _atlases[key] = new Atlas(font, _generation) { LastUse = ++_useCounter };
        return font;
    }

    private void EvictOldest()
    {
        var oldestKey = -1;
        var oldestUse = long.MaxValue;
        foreach (var (key, atlas) in _atlases)
        {
            if (atlas.LastUse >= oldestUse) continue;
            oldestUse = atlas.LastUse;
            oldestKey = key;
        }
        if (oldestKey < 0) return;
        Raylib.UnloadFont(_atlases[oldestKey].Font);
        _atlases.Remove(oldestKey);
    }

    private void Add(int codepoint)
    {
        _codepoints.Add(codepoint);
        if (codepoint < 256) _latinKnown[codepoint] = true;
    }

    private void RebuildArray()
    {
        _codepointArray = new int[_codepoints.Count];
        _codepoints.CopyTo(_codepointArray);
        Array.Sort(_codepointArray);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
    }

    private sealed class Atlas(Font font, int generation)
    {
        public Font Font { get; } = font;

        public int Generation { get; } = generation;

        public long LastUse { get; set; }
    }
}
