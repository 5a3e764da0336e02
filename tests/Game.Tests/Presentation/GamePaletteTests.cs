/*
 * Checks the colour palettes as authored data, as applied to a running scene, and as a choice kept
 * between starts. The first test walks the library and measures colours with ColorMetrics:
 * contrast for white text, distance for shapes. The second compares materials and fog with the
 * palette in use, before and after a switch. The third starts the game several times on one data
 * folder, so its runs depend on their order.
 */
using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class GamePaletteTests
{
    /// <summary>
    /// When a label occurs twice the later entry wins, and a label that is missing throws.
    /// </summary>
    private static Color ColourOf(Palette palette, string label) => palette.colorConfigs.Last(c => c.Label == label).Color;

    [Fact]
    public void EveryAuthoredPaletteCoversEveryTargetHasItsEffectsAndKeepsTheObjectAndTheInterfaceReadable()
    {
        using var host = GameHost.Start();
        var library = PaletteLibrary.Instance;
        var settings = PaletteManager.Instance!.Settings!;
        var labels = settings.colorConfig.Select(c => c.Label).ToHashSet();

        Assert.True(library.PalettesToLoop.Count >= 6, $"{library.PalettesToLoop.Count} palettes in the cycle");
        Assert.All(settings.colorConfig, c => Assert.NotNull(c.Material));
        foreach (var palette in library.PalettesToLoop)
        {
            // A palette that skipped a target would leave the previous palette's colour on it.
            Assert.Equal(labels, palette.colorConfigs.Select(c => c.Label).ToHashSet());
            // Single throws on none or on two, so a palette needs exactly one entry for each
            // particle kind.
            Assert.All(Enum.GetValues<Particles>(), p => Assert.NotNull(palette.particlePrefabConfigs.Single(c => c.Label == p).ParticlePrefab));

            // The fog colour stands for the sky here, so text and shapes are measured against both
            // backgrounds they can appear on.
            var ground = ColourOf(palette, "Ground");
            Assert.True(ColorMetrics.Contrast(Color.White, palette.fogColor) >= 2f, $"{palette.Name}: white text on the sky");
            Assert.True(ColorMetrics.Contrast(Color.White, ground) >= 2f, $"{palette.Name}: white text on the ground");
            foreach (var entry in palette.colorConfigs.Where(c => c.Label.StartsWith("Object", StringComparison.Ordinal) || c.Label == "Ball"))
            {
                Assert.True(ColorMetrics.Distance(entry.Color, ground) >= 25f, $"{palette.Name}: {entry.Label} on the ground");
                Assert.True(ColorMetrics.Distance(entry.Color, palette.fogColor) >= 25f, $"{palette.Name}: {entry.Label} on the sky");
            }
        }
    }

    [Fact]
    public void APaletteReachesEveryRendererOfItsMaterialsTheFogAndTheSky()
    {
        using var host = GameHost.Start();
        var manager = PaletteManager.Instance!;
        var settings = manager.Settings!;
        var renderers = EngineObject.FindObjectsByType<MeshRenderer>();

        void AssertShows(Palette palette)
        {
            foreach (var target in settings.colorConfig)
            {
                // Matched by reference, so a renderer holding its own copy of the material is not
                // counted. A target that no renderer uses gives an empty list, which passes.
                var users = renderers.Where(r => ReferenceEquals(r.SharedMaterial, target.Material)).ToList();
                Assert.All(users, r => Assert.Equal(ColourOf(palette, target.Label), r.SharedMaterial!.GetColor(target.ShaderFieldName)));
            }
            Assert.Equal(palette.fogColor, RenderSettings.FogColor);
        }

        Assert.Same(PaletteLibrary.Instance.PalettesToLoop[0], manager.paletteObject);
        AssertShows(manager.paletteObject!);
        Assert.Equal(manager.paletteObject!.fogColor, Camera.Main!.BackgroundColor);
        // Shared for real: the sling's parts and all the level object's pieces draw with one material each.
        Assert.Equal(3, renderers.Count(r => r.SharedMaterial?.Name == "Sling wood"));
        Assert.True(renderers.Count(r => r.SharedMaterial?.Name == "Pieces Cup") > 4);

        var next = PaletteLibrary.Instance.PalettesToLoop[1];
        // Applied straight to the settings, without the manager, so the same renderers must pick
        // up the new colours through their shared materials.
        PaletteUtil.ApplyPallete(settings, next);
        AssertShows(next);
    }

    [Fact]
    public void ThePaletteChoiceSurvivesARestartAndMovesOnEveryFewLevels()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slingshatter-palette-" + Guid.NewGuid().ToString("N"));
        try
        {
            (string Palette, int Stored) Run(int level)
            {
                // The level is overwritten at each start, while the palette index carries over in
                // the folder from the run before.
                using var host = GameHost.Start(dataDirectory: folder, prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level));
                var palette = PaletteManager.Instance!.paletteObject!;
                var ground = PaletteManager.Instance.Settings!.colorConfig.Single(c => c.Label == "Ground").Material!;
                Assert.Equal(ColourOf(palette, "Ground"), ground.Color);
                return (palette.Name, host.Preferences.GetInt(Constants.KEY_PALETTE_INDEX));
            }

            // Read before the first run, so the two kinds of host are not alive together. With a
            // change every 5 levels, for example, the runs below are levels 1, 6, 10 and 11,
            // giving palettes 0, 1, 1 and 2.
            var (cycle, every) = AuthoredCycle();
            Assert.Equal((cycle[0], 0), Run(1));
            Assert.Equal((cycle[1], 1), Run(1 + every));
            Assert.Equal((cycle[1], 1), Run(every + every)); // one level short of the next change, after a restart
            Assert.Equal((cycle[2], 2), Run(1 + 2 * every));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (List<string> Names, int Every) AuthoredCycle()
    {
        using var host = new HeadlessHost();
        // ToList copies the names out while the host is still alive, as it is disposed on return.
        return (PaletteLibrary.Instance.PalettesToLoop.Select(p => p.Name).ToList(), PaletteLibrary.Instance.LoopPaletteEvery);
    }
}
