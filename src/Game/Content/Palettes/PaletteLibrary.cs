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
        library.LoopPaletteEvery = loop.loopPaletteEvery;
        var templates = ParticleTemplates.Instance;
        foreach (var name in loop.palettesToLoop)
            if (LoadPalette(name, templates) is { } palette) library.PalettesToLoop.Add(palette);
        if (loop.overridePalette.Length > 0) library.OverridePalette = LoadPalette(loop.overridePalette, templates);
        return library;
    }

    private static Palette? LoadPalette(string name, ParticleTemplates templates)
    {
        var path = Folder + "/" + name;
        var palette = Resources.Load<Palette>(path);
        if (palette is null)
        {
            Log.Error($"Palette '{name}' named in '{LoopPath}' could not be loaded from '{path}'; it is left out of the cycle.");
            return null;
        }
        palette.Name = name;
        for (var i = 0; i < palette.particlePrefabConfigs.Count; i++)
        {
            var config = palette.particlePrefabConfigs[i];
            config.ParticlePrefab = templates.Find(config.TemplateName);
            if (config.ParticlePrefab is null)
                Log.Error($"Resource '{path}.json': field '$.particlePrefabConfigs[{i}].ParticlePrefab': expected the name of a particle template "
                          + $"in '{ParticleTemplates.Folder}', found \"{config.TemplateName}\".");
        }
        return palette;
    }
}
