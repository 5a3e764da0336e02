using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Game.Content.Effects;

namespace Game.Content.Palettes;

/// <summary>One palette's look: colours and textures keyed by the labels of the palette settings, the particle
/// templates keyed by effect, and the fog colour.</summary>
public sealed class Palette : IAssetValidation, IAssetType<Palette>
{
    public static JsonTypeInfo<Palette> Json => GameAssetJson.Assets.Palette;

    /// <summary>The asset's name (its file name), for log lines.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    [JsonRequired] public List<ColorConfig> colorConfigs = new();
    public List<TextureConfig> textureConfigs = new();
    [JsonRequired] public List<PrefabConfig> particlePrefabConfigs = new();
    [JsonRequired] public Color fogColor;

    /// <summary>A colour to write into the material that the settings name for <see cref="Label"/>.</summary>
    [Serializable]
    public sealed class ColorConfig
    {
        [JsonRequired] public string Label = "";
        [JsonRequired] public Color Color;
    }

    /// <summary>A texture to write into the material that the settings name for <see cref="Label"/>.</summary>
    [Serializable]
    public sealed class TextureConfig
    {
        [JsonRequired] public string Label = "";

        /// <summary>The texture written; made from <see cref="Picture"/> when the palette is loaded.</summary>
        [JsonIgnore]
        public Texture? Texture;

        /// <summary>The authored picture of the texture ("Texture" in the asset).</summary>
        [JsonPropertyName("Texture")]
        [JsonRequired]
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
        [JsonRequired] public Particles Label;

        /// <summary>The template's name in the authored data ("Confetti Meadow").</summary>
        [JsonPropertyName("ParticlePrefab")]
        [JsonRequired]
        public string TemplateName = "";

        /// <summary>The template itself, found by name when the palettes are loaded.</summary>
        [JsonIgnore]
        public GameObject? ParticlePrefab;
    }

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        var problems = new AssetProblems()
            .Count(nameof(colorConfigs), colorConfigs.Count, 0, 256, "colour entries")
            .Count(nameof(textureConfigs), textureConfigs.Count, 0, 64, "texture entries")
            .Count(nameof(particlePrefabConfigs), particlePrefabConfigs.Count, 0, 64, "particle entries");
        for (var i = 0; i < colorConfigs.Count; i++)
            problems.Text($"colorConfigs[{i}].Label", colorConfigs[i].Label, "the label of a colour target of the palette settings");
        for (var i = 0; i < textureConfigs.Count; i++)
        {
            problems.Text($"textureConfigs[{i}].Label", textureConfigs[i].Label, "the label of a texture target of the palette settings");
            if (textureConfigs[i].Picture is { } picture) problems.Within($"textureConfigs[{i}].Texture", picture.Validate());
        }
        for (var i = 0; i < particlePrefabConfigs.Count; i++)
            problems.Text($"particlePrefabConfigs[{i}].ParticlePrefab", particlePrefabConfigs[i].TemplateName, "the name of a particle template");
        return problems;
    }

    /// <summary>The entries whose label <paramref name="settings"/> does not define for their kind, each with its
    /// field and what it should hold; a palette with such an entry cannot be applied.</summary>
    public AssetProblems UnknownLabels(PaletteSettings settings)
    {
        var problems = new AssetProblems();
        Check(problems, nameof(colorConfigs), colorConfigs.Select(c => c.Label), settings.colorConfig, "colour");
        Check(problems, nameof(textureConfigs), textureConfigs.Select(c => c.Label), settings.textureConfig, "texture");
        return problems;

        static void Check(AssetProblems problems, string list, IEnumerable<string> labels, List<PaletteSettings.MaterialConfig> targets, string kind)
        {
            var known = targets.Select(t => t.Label).ToList();
            var i = 0;
            foreach (var label in labels)
            {
                problems.Check(known.Contains(label, StringComparer.Ordinal), $"{list}[{i}].Label",
                    $"one of the {kind} labels of '{PaletteSettings.ResourcePath}' ({string.Join(", ", known)}), found {AssetProblems.Quoted(label)}");
                i++;
            }
        }
    }
}
