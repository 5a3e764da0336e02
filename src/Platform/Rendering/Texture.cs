using Platform.Maths;

namespace Platform.Rendering;

/// <summary>An image in memory (8-bit red, green, blue, alpha per pixel, rows from the bottom up) that materials
/// use by reference. Editing the pixels raises <see cref="Version"/>, and the window uploads the new picture.</summary>
public sealed class Texture
{
    private readonly byte[] _pixels;

    /// <summary>A texture of the given size, all pixels transparent black.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size of at least 1 × 1 pixel; got {width} × {height}.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>True when the picture tiles (coordinates outside 0–1 repeat); false clamps them to the edge.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Raised by every pixel edit.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, four bytes each (r, g, b, a), row by row from the bottom.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
        Version++;
    }

    /// <summary>Replaces all pixels: <paramref name="colors"/> holds width × height colours, row by row from the bottom.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
            throw new ArgumentException($"Texture '{Name}' is {Width} × {Height} and needs {Width * Height} colours; got {colors.Length}.", nameof(colors));
        for (var i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            _pixels[i * 4] = ToByte(c.R);
            _pixels[i * 4 + 1] = ToByte(c.G);
            _pixels[i * 4 + 2] = ToByte(c.B);
            _pixels[i * 4 + 3] = ToByte(c.A);
        }
        Version++;
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside texture '{Name}' of {Width} × {Height}.");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
