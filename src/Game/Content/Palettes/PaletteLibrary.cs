using Game.Content.Effects;

namespace Game.Content.Palettes;

/// <summary>The authored palettes of the run, loaded once: the loop settings, each palette with its particle
/// templates found by name, and the palette settings asset. Palettes that cannot be loaded are left out with an
/// error line.</summary>
public sealed class PaletteLibrary
{
    public const string Folder = "Vanto/Palettes";
    public const string LoopPath = Folder + "/Loop";

    private PaletteLibrary() { }

    public List<Palette> PalettesToLoop { get; } = new();

    public Palette? OverridePalette { get; private set; }

    public int LoopPaletteEvery { get; private set; } = 5;

    /// <summary>The library of the running game, loaded on first use.</summary>
    public static PaletteLibrary Instance => Runtime.Current.Shared(Load);

    private static PaletteLibrary Load()
    {
        var library = new PaletteLibrary();
        var loop = Resources.Load<PaletteLoop>(LoopPath);
        if (loop is null)
        {
            Log.Error($"No palette loop at '{LoopPath}': the game keeps its built-in colours.");
            return library;
        }
        var settings = Resources.Load<PaletteSettings>(PaletteSettings.ResourcePath);
        if (settings is null)
        {
            Log.Error($"No palette settings at '{PaletteSettings.ResourcePath}': palettes cannot be applied and the game keeps its built-in colours.");
            return library;
        }
        library.LoopPaletteEvery = loop.loopPaletteEvery;
        var templates = ParticleTemplates.Instance;
        for (var i = 0; i < loop.palettesToLoop.Count; i++)
            if (LoadPalette(loop.palettesToLoop[i], $"palettesToLoop[{i}]", templates, settings) is { } palette) library.PalettesToLoop.Add(palette);
        if (loop.overridePalette.Length > 0)
            library.OverridePalette = LoadPalette(loop.overridePalette, nameof(PaletteLoop.overridePalette), templates, settings);
        return library;
    }

    /// <summary>The palette of this name with its templates found; none (with an error line naming the loop's
    /// <paramref name="field"/>) when it cannot be loaded or applied.</summary>
    private static Palette? LoadPalette(string name, string field, ParticleTemplates templates, PaletteSettings settings)
    {
        var path = Folder + "/" + name;
        var palette = Resources.Load<Palette>(path);
        if (palette is null)
        {
            Log.Error(ResourceStore.Refusal(LoopPath + ".json", field,
                $"the name of a palette that loads from '{Folder}', found \"{name}\"; it is left out of the cycle"));
            return null;
        }
        palette.Name = name;
        // A label the settings lack would stop the palette half-applied on every level it is used: leave it out.
        if (!palette.UnknownLabels(settings).Report(path + ".json"))
        {
            Log.Error($"Palette '{name}' uses labels the palette settings do not define; it is left out of the cycle.");
            return null;
        }
        for (var i = 0; i < palette.particlePrefabConfigs.Count; i++)
        {
            var config = palette.particlePrefabConfigs[i];
            config.ParticlePrefab = templates.Find(config.TemplateName);
            if (config.ParticlePrefab is null)
                Log.Error(ResourceStore.Refusal(path + ".json", $"particlePrefabConfigs[{i}].ParticlePrefab",
                    $"the name of a particle template in '{ParticleTemplates.Folder}' ({string.Join(", ", templates.Names)}), found \"{config.TemplateName}\""));
        }
        return palette;
    }
}
