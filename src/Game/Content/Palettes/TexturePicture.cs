namespace Game.Content.Palettes;

/// <summary>An authored texture as a small picture: the pixels row by row from the bottom (Width × Height colours),
/// sampled by nearest pixel or blended, tiling or clamped at the edges.</summary>
public sealed class TexturePicture
{
    public string Name = "Texture";
    public int Width;
    public int Height;
    public List<Color> Pixels = new();
    public TextureFilter Filter = TextureFilter.Bilinear;
    public bool Repeat = true;

    /// <summary>True when the size is at least 1 × 1 and the pixels fill it exactly.</summary>
    public bool IsComplete => Width >= 1 && Height >= 1 && Pixels.Count == Width * Height;

    /// <summary>The picture as a texture, or none while it is not <see cref="IsComplete"/>.</summary>
    public Texture? ToTexture()
    {
        if (!IsComplete) return null;
        var texture = new Texture(Width, Height, Name) { Filter = Filter, Repeat = Repeat };
        texture.SetPixels(Pixels.ToArray());
        return texture;
    }
}
