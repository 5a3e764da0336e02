namespace Game.Content.Palettes;

/// <summary>The game scene's palette choices: the palettes levels cycle through (by asset name, in order), how many
/// levels each one lasts, and an optional palette that replaces the cycle.</summary>
public sealed class PaletteLoop : IAssetValidation
{
    public List<string> palettesToLoop = new();
    public int loopPaletteEvery = 5;

    /// <summary>Name of a palette used on every level instead of the cycle; empty for none.</summary>
    public string overridePalette = "";

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        if (palettesToLoop.Count == 0 && overridePalette.Length == 0)
            yield return (nameof(palettesToLoop), "at least one palette name (or an overridePalette)");
        for (var i = 0; i < palettesToLoop.Count; i++)
            if (string.IsNullOrWhiteSpace(palettesToLoop[i])) yield return ($"{nameof(palettesToLoop)}[{i}]", "the name of a palette asset");
        if (loopPaletteEvery < 1) yield return (nameof(loopPaletteEvery), "a number of levels of at least 1");
    }
}
