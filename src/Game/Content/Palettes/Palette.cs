using System.Text.Json.Serialization;
using Game.Content.Effects;

namespace Game.Content.Palettes;

/// <summary>One palette's look: colours and textures keyed by the labels of the palette settings, the particle
/// templates keyed by effect, and the fog colour.</summary>
public sealed class Palette : IAssetValidation
{
    /// <summary>The asset's name (its file name), for log lines.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    public List<ColorConfig> colorConfigs = new();
    public List<TextureConfig> textureConfigs = new();
    public List<PrefabConfig> particlePrefabConfigs = new();
    public Color fogColor;

    /// <summary>A colour to write into the material that the settings name for <see cref="Label"/>.</summary>
    [Serializable]
    public sealed class ColorConfig
    {
        public string Label = "";
        public Color Color;
    }

    /// <summary>A texture to write into the material that the settings name for <see cref="Label"/>.</summary>
    [Serializable]
    public sealed class TextureConfig
    {
        public string Label = "";

        /// <summary>The texture written; made from <see cref="Picture"/> when the palette is loaded.</summary>
        [JsonIgnore]
        public Texture? Texture;

        /// <summary>The authored picture of the texture ("Texture" in the asset).</summary>
        [JsonPropertyName("Texture")]
        public TexturePicture? Picture
        {
            get;
            set
            {
                field = value;
                Texture = value?.ToTexture();
            }
        }
    }

    /// <summary>The particle template this palette uses for one effect.</summary>
    [Serializable]
    public sealed class PrefabConfig
    {
        public Particles Label;

        /// <summary>The template's name in the authored data ("Confetti Meadow").</summary>
        [JsonPropertyName("ParticlePrefab")]
        public string TemplateName = "";

        /// <summary>The template itself, found by name when the palettes are loaded.</summary>
        [JsonIgnore]
        public GameObject? ParticlePrefab;
    }

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        for (var i = 0; i < colorConfigs.Count; i++)
            if (string.IsNullOrWhiteSpace(colorConfigs[i].Label))
                yield return ($"colorConfigs[{i}].Label", "the label of a colour target defined in the palette settings");
        for (var i = 0; i < textureConfigs.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(textureConfigs[i].Label))
                yield return ($"textureConfigs[{i}].Label", "the label of a texture target defined in the palette settings");
            if (textureConfigs[i].Picture is { IsComplete: false } p)
                yield return ($"textureConfigs[{i}].Texture", $"a Width and Height of at least 1 and Width × Height pixels (got {p.Width} × {p.Height} with {p.Pixels.Count})");
        }
        for (var i = 0; i < particlePrefabConfigs.Count; i++)
            if (string.IsNullOrWhiteSpace(particlePrefabConfigs[i].TemplateName))
                yield return ($"particlePrefabConfigs[{i}].ParticlePrefab", "the name of a particle template");
    }
}
