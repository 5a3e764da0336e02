using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Content.Palettes;

/// <summary>The game scene's palette choices: the palettes levels cycle through (by asset name, in order), how many
/// levels each one lasts, and an optional palette that replaces the cycle.</summary>
public sealed class PaletteLoop : IAssetValidation, IAssetType<PaletteLoop>
{
    public static JsonTypeInfo<PaletteLoop> Json => GameAssetJson.Assets.PaletteLoop;

    /// <summary>The most levels one palette may last.</summary>
    public const int MaxLevelsPerPalette = 1000;

    [JsonRequired] public List<string> palettesToLoop = new();
    [JsonRequired] public int loopPaletteEvery = 5;

    /// <summary>Name of a palette used on every level instead of the cycle; empty for none.</summary>
    public string overridePalette = "";

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        var problems = new AssetProblems()
            .Check(palettesToLoop.Count > 0 || overridePalette.Length > 0, nameof(palettesToLoop), "at least one palette name (or an overridePalette)")
            .Count(nameof(palettesToLoop), palettesToLoop.Count, 0, 64, "palette names")
            .Range(nameof(loopPaletteEvery), loopPaletteEvery, 1, MaxLevelsPerPalette, "a number of levels");
        for (var i = 0; i < palettesToLoop.Count; i++) problems.Text($"{nameof(palettesToLoop)}[{i}]", palettesToLoop[i], "the name of a palette asset");
        return problems;
    }
}
