using System.Text.Json.Serialization;

namespace Game.Content.Palettes;

/// <summary>The game's palette targets: for each label a palette may use, the shared material it writes and the
/// name of the material property it sets.</summary>
public sealed class PaletteSettings : IAssetValidation
{
    /// <summary>Resource path of the palette settings asset.</summary>
    public const string ResourcePath = "Vanto/Palettes/Settings";

    public List<MaterialConfig> colorConfig = new();
    public List<MaterialConfig> textureConfig = new();

    /// <summary>One target: palette entries with <see cref="Label"/> set <see cref="ShaderFieldName"/> on
    /// <see cref="Material"/>.</summary>
    [Serializable]
    public sealed class MaterialConfig
    {
        public string Label = "";

        /// <summary>The material's name in the authored data ("Ground").</summary>
        [JsonPropertyName("Material")]
        public string MaterialName = "";

        /// <summary>The shared material itself, bound by name to the loaded scene's materials.</summary>
        [JsonIgnore]
        public Material? Material;

        public string ShaderFieldName = "";
    }

    /// <summary>Points every target at the material of its name in <paramref name="materials"/>; a target whose
    /// material is not there is left unbound with an error line.</summary>
    public void BindMaterials(MaterialCatalog materials)
    {
        foreach (var config in colorConfig.Concat(textureConfig))
        {
            config.Material = materials.Find(config.MaterialName);
            if (config.Material is null)
                Log.Error($"Palette settings: label '{config.Label}' names the material '{config.MaterialName}', which the scene does not use; "
                          + $"use one of: {string.Join(", ", materials.Names)}.");
        }
    }

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        foreach (var (list, name) in new[] { (colorConfig, nameof(colorConfig)), (textureConfig, nameof(textureConfig)) })
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (string.IsNullOrWhiteSpace(list[i].Label)) yield return ($"{name}[{i}].Label", "a label that palettes use");
                if (string.IsNullOrWhiteSpace(list[i].MaterialName)) yield return ($"{name}[{i}].Material", "the name of a shared material");
                if (string.IsNullOrWhiteSpace(list[i].ShaderFieldName)) yield return ($"{name}[{i}].ShaderFieldName", "a material property name such as \"_Color\"");
            }
        }
    }
}
