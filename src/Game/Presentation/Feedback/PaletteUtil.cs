using Game.Content.Palettes;

namespace Game.Presentation.Feedback;

/// <summary>Writes a palette into the shared materials named by the palette settings and into the scene's fog.</summary>
public static class PaletteUtil
{
    /// <summary>Sets every colour and texture entry of <paramref name="paletteConfig"/> on its label's material (a
    /// texture target wins over a colour target of the same label), then the fog colour. Writes go to the shared
    /// materials, so every renderer that uses one changes at once; a target whose material the scene lacks is passed
    /// over. A label the settings do not define throws <see cref="KeyNotFoundException"/> and leaves the later entries
    /// and the fog unwritten.</summary>
    public static void ApplyPallete(PaletteSettings? paletteSettings, Palette paletteConfig)
    {
        var targets = new Dictionary<string, PaletteSettings.MaterialConfig>(StringComparer.Ordinal);
        if (paletteSettings is not null)
        {
            foreach (var config in paletteSettings.colorConfig) targets[config.Label] = config;
            foreach (var config in paletteSettings.textureConfig) targets[config.Label] = config;
        }
        foreach (var entry in paletteConfig.colorConfigs)
            Target(targets, entry.Label, paletteConfig)?.SetColor(ShaderField(targets, entry.Label), entry.Color);
        foreach (var entry in paletteConfig.textureConfigs)
            Target(targets, entry.Label, paletteConfig)?.SetTexture(ShaderField(targets, entry.Label), entry.Texture);
        RenderSettings.FogColor = paletteConfig.fogColor;
    }

    /// <summary>The material of a label; none for a target whose material the scene lacks (binding the settings said
    /// so), so the palette's other entries still apply.</summary>
    private static Material? Target(Dictionary<string, PaletteSettings.MaterialConfig> targets, string label, Palette palette)
    {
        if (!targets.TryGetValue(label, out var config))
            throw new KeyNotFoundException($"Palette '{palette.Name}' uses the label '{label}', which the palette settings do not define: "
                                           + "add it to Vanto/Palettes/Settings or fix the palette.");
        return config.Material;
    }

    private static string ShaderField(Dictionary<string, PaletteSettings.MaterialConfig> targets, string label) => targets[label].ShaderFieldName;
}
