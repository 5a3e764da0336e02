using Game.Content.Breakables;
using Game.Content.Effects;
using Game.Content.Palettes;

namespace Game.Content;

/// <summary>Every authored asset of the game with the type it is read as, so all of them can be checked at once.</summary>
public static class AssetCatalog
{
    /// <summary>Folders (every file below) and single files, each with the loader for its type.</summary>
    private static readonly (string Path, bool Folder, Func<string, int> Load)[] Entries =
    [
        (GameContent.TuningPath, false, p => One<GameTuning>(p)),
        (GameContent.TextsPath, false, p => One<RoundTexts>(p)),
        (GameContent.GameConstantPath, false, p => One<GameConstant>(p)),
        (LevelLibrary.ShapesFolder, true, p => Resources.LoadAll<BreakableShape>(p).Count),
        (LevelLibrary.LevelsFolder, true, p => Resources.LoadAll<LevelConfig>(p).Count),
        (PaletteSettings.ResourcePath, false, p => One<PaletteSettings>(p)),
        (PaletteLibrary.LoopPath, false, p => One<PaletteLoop>(p)),
        (ParticleTemplates.Folder, true, p => Resources.LoadAll<ParticleTemplate>(p).Count),
    ];

    /// <summary>Loads every asset (the runtime's log gets one line per refused file or field) and the game's content,
    /// which checks what the assets name in one another: levels their templates, the tuning's loop level the levels,
    /// palettes their labels and particle templates, the palette settings the scene's materials; and checks that every
    /// palette's objects stand out from its ground and sky (one error line per colour that falls short). Returns how
    /// many assets loaded.</summary>
    public static int LoadEverything()
    {
        var loaded = 0;
        foreach (var (path, _, load) in Entries) loaded += load(path);
        var content = GameContent.Instance;
        var library = PaletteLibrary.Instance;
        loaded += library.PalettesToLoop.Count;
        var palettes = library.OverridePalette is { } extra ? library.PalettesToLoop.Append(extra) : library.PalettesToLoop;
        foreach (var shortfall in palettes.SelectMany(PaletteContrast.Shortfalls)) Log.Error(shortfall);
        Resources.Load<PaletteSettings>(PaletteSettings.ResourcePath)?.UnknownMaterials(SceneMaterialNames.All(content.PieceMaterials.Keys))
            .Report(PaletteSettings.ResourcePath + ".json");
        return loaded;
    }

    private static int One<T>(string path) where T : class, IAssetType<T> => Resources.Load<T>(path) is null ? 0 : 1;
}
