using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Content.Palettes;

/// <summary>The game's palette targets: for each label a palette may use, the shared material it writes and the
/// name of the material property it sets.</summary>
public sealed class PaletteSettings : IAssetValidation, IAssetType<PaletteSettings>
{
    public static JsonTypeInfo<PaletteSettings> Json => GameAssetJson.Assets.PaletteSettings;

    /// <summary>Resource path of the palette settings asset.</summary>
    public const string ResourcePath = "Vanto/Palettes/Settings";

    [JsonRequired] public List<MaterialConfig> colorConfig = new();
    public List<MaterialConfig> textureConfig = new();

    private bool _unboundReported;

    /// <summary>One target: palette entries with <see cref="Label"/> set <see cref="ShaderFieldName"/> on
    /// <see cref="Material"/>.</summary>
    [Serializable]
    public sealed class MaterialConfig
    {
        [JsonRequired] public string Label = "";

        /// <summary>The material's name in the authored data ("Ground").</summary>
        [JsonPropertyName("Material")]
        [JsonRequired]
        public string MaterialName = "";

        /// <summary>The shared material itself, bound by name to the loaded scene's materials.</summary>
        [JsonIgnore]
        public Material? Material;

        [JsonRequired] public string ShaderFieldName = "";
    }

    /// <summary>Points every target at the material of its name in <paramref name="materials"/>; a target whose
    /// material is not there is left unbound, with an error line at the first binding of the run (the scene binds
    /// its fresh materials at every load, and the targets do not change).</summary>
    public void BindMaterials(MaterialCatalog materials)
    {
        var report = !_unboundReported;
        _unboundReported = true;
        foreach (var config in colorConfig.Concat(textureConfig))
        {
            config.Material = materials.Find(config.MaterialName);
            if (config.Material is null && report)
                Log.Error($"Palette settings: label '{config.Label}' names the material '{config.MaterialName}', which the scene does not use; "
                          + $"use one of: {string.Join(", ", materials.Names)}.");
        }
    }

    /// <summary>The targets whose material is none of <paramref name="materials"/> (the shared materials the game
    /// scene makes), each with its field and what it should hold.</summary>
    public AssetProblems UnknownMaterials(IReadOnlyCollection<string> materials)
    {
        var problems = new AssetProblems();
        foreach (var (list, name) in Lists())
            for (var i = 0; i < list.Count; i++)
                problems.Check(materials.Contains(list[i].MaterialName), $"{name}[{i}].Material",
                    $"the name of a shared material of the game scene ({string.Join(", ", materials)}), found {AssetProblems.Quoted(list[i].MaterialName)}");
        return problems;
    }

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        var problems = new AssetProblems();
        foreach (var (list, name) in Lists())
        {
            problems.Count(name, list.Count, 0, 256, "targets");
            var labels = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < list.Count; i++)
            {
                problems.Text($"{name}[{i}].Label", list[i].Label, "a label that palettes use")
                    .Check(labels.Add(list[i].Label), $"{name}[{i}].Label", $"a label no other target of {name} has, found {AssetProblems.Quoted(list[i].Label)}")
                    .Text($"{name}[{i}].Material", list[i].MaterialName, "the name of a shared material")
                    .Text($"{name}[{i}].ShaderFieldName", list[i].ShaderFieldName, "a material property name such as \"_Color\"");
            }
        }
        return problems;
    }

    private (List<MaterialConfig> List, string Name)[] Lists() => [(colorConfig, nameof(colorConfig)), (textureConfig, nameof(textureConfig))];
}
