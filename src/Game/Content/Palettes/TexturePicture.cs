using System.Text.Json.Serialization;

namespace Game.Content.Palettes;

/// <summary>An authored texture as a small picture: the pixels row by row from the bottom (Width × Height colours),
/// sampled by nearest pixel or blended, tiling or clamped at the edges.</summary>
public sealed class TexturePicture
{
    /// <summary>The widest and tallest picture a palette may carry.</summary>
    public const int MaxSize = 1024;

    public string Name = "Texture";
    [JsonRequired] public int Width;
    [JsonRequired] public int Height;
    [JsonRequired] public List<Color> Pixels = new();
    public TextureFilter Filter = TextureFilter.Bilinear;
    public bool Repeat = true;

    /// <summary>True when the size is from 1 × 1 to <see cref="MaxSize"/> on each side and the pixels fill it exactly.</summary>
    public bool IsComplete => Width is >= 1 and <= MaxSize && Height is >= 1 and <= MaxSize && Pixels.Count == (long)Width * Height;

    public AssetProblems Validate() => new AssetProblems()
        .Range(nameof(Width), Width, 1, MaxSize, "a width in pixels")
        .Range(nameof(Height), Height, 1, MaxSize, "a height in pixels")
        .Check(Pixels.Count == (long)Width * Height, nameof(Pixels), $"Width × Height colours ({(long)Width * Height}), found {Pixels.Count}");

    /// <summary>The picture as a texture, or none while it is not <see cref="IsComplete"/>.</summary>
    public Texture? ToTexture()
    {
        if (!IsComplete) return null;
        var texture = new Texture(Width, Height, Name) { Filter = Filter, Repeat = Repeat };
        texture.SetPixels(Pixels.ToArray());
        return texture;
    }
}
