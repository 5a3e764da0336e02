namespace Game.Content.Palettes;

/// <summary>Whether the breakable objects of a palette stand out from the ground and the sky (the fog colour, which
/// the camera clears to) for every player: each object colour needs a contrast ratio of at least
/// <see cref="Minimum"/> against both.</summary>
public static class PaletteContrast
{
    /// <summary>The least contrast ratio of an object colour against the ground and the sky.</summary>
    public const float Minimum = 3f;

    /// <summary>The label prefix of the breakable objects' colours.</summary>
    public const string ObjectPrefix = "Object";

    public const string GroundLabel = "Ground";

    /// <summary>One line for each object colour that falls short, naming the palette, the label and both colours.</summary>
    public static IEnumerable<string> Shortfalls(Palette palette)
    {
        var ground = palette.colorConfigs.LastOrDefault(c => c.Label == GroundLabel);
        if (ground is null)
        {
            yield return $"Palette '{palette.Name}': no '{GroundLabel}' colour, so its objects cannot be checked against the ground.";
            yield break;
        }
        foreach (var entry in palette.colorConfigs.Where(c => c.Label.StartsWith(ObjectPrefix, StringComparison.Ordinal)))
        {
            foreach (var (what, background) in new[] { ("ground", ground.Color), ("sky", palette.fogColor) })
            {
                var ratio = Color.ContrastRatio(entry.Color, background);
                if (ratio < Minimum)
                    yield return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"Palette '{palette.Name}': {entry.Label} {Hex(entry.Color)} has a contrast of {ratio:0.00}:1 against the {what} {Hex(background)}; it needs {Minimum:0}:1.");
            }
        }
    }

    private static string Hex(Color c) => c.ToHex()[..7];
}
