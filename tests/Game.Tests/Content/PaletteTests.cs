/*
 * Checks how a palette manager picks a palette from the level number and two stored keys, applies
 * its fog colour and hands out particle templates. Each test builds a small headless scene through
 * Scene, calls Init itself, then reads back the manager, the render settings or the preferences.
 * The fixtures differ in fog shade, so the colour in RenderSettings tells which palette was
 * applied.
 */
namespace Game.Tests.Content;

public class PaletteTests
{
    private static Palette Fixture(string name, float shade) => new() { Name = name, fogColor = new Color(shade, shade, shade) };

    /// <summary>A scene with the progress manager at <paramref name="level"/> and a palette manager cycling through
    /// <paramref name="count"/> fixture palettes whose fog shades are 0.1, 0.2, …</summary>
    private static (HeadlessHost Host, PaletteManager Manager) Scene(int level, int? storedIndex, int? storedLast, int count = 3, int every = 5,
        Palette? overridePalette = null)
    {
        // The host is returned undisposed: the caller owns it, hence the "using var _ = host" in
        // the tests.
        var host = new HeadlessHost();
        host.Preferences.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        // A null leaves the key out of the store altogether, which is a different case from a
        // stored 0.
        if (storedIndex is { } i) host.Preferences.SetInt(Constants.KEY_PALETTE_INDEX, i);
        if (storedLast is { } l) host.Preferences.SetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, l);
        PaletteManager? manager = null;
        host.LoadScene(_ =>
        {
            new GameObject("GameController").AddComponent<GameController>();
            manager = new GameObject("PaletteManager").AddComponent<PaletteManager>();
            manager.palettesToLoop = Enumerable.Range(0, count).Select(k => Fixture("P" + k, 0.1f * (k + 1))).ToArray();
            manager.loopPaletteEvery = every;
            manager.overridePalette = overridePalette;
        });
        // This step does not pick a palette. The theory's "every 0 levels" row shows it: a pick
        // here would make the test's own Init the second one, ending on index 2 instead of 1.
        host.Step();
        return (host, manager!);
    }

    /// <summary>
    /// Columns: level, stored index, stored last change, palette count, levels per palette, then
    /// the expected index and last change. With last change 6 and a step of 5, level 10 is only 4
    /// on and stays, while level 11 is 5 on and moves from index 1 to 2. A missing last change
    /// behaves like level 1: level 6 advances, level 5 does not.
    /// </summary>
    [Theory]
    [InlineData(1, null, null, 3, 5, 0, null)] // empty store: palette 0, the last-change key is not written
    [InlineData(5, null, null, 3, 5, 0, null)]
    [InlineData(6, null, null, 3, 5, 1, 6)] // five levels on: the next palette
    [InlineData(10, 1, 6, 3, 5, 1, 6)]
    [InlineData(11, 1, 6, 3, 5, 2, 11)]
    [InlineData(16, 2, 11, 3, 5, 0, 16)] // past the last palette the cycle starts again
    [InlineData(40, 0, 3, 3, 5, 1, 40)] // however many levels passed, one step
    [InlineData(2, 1, 6, 3, 5, 1, 6)] // below the last change: stays
    [InlineData(4, 5, 1, 3, 5, 0, 1)] // stored index beyond a shortened list
    [InlineData(4, -2, 1, 3, 5, 0, 1)] // a damaged negative index starts the cycle again
    [InlineData(7, 1, 4, 6, 3, 2, 7)] // the game's authored cycle: a new palette every three levels
    [InlineData(1, 0, 1, 3, 0, 1, 1)] // every 0 levels: each pick advances
    public void ThePickFollowsTheLevelNumberAndIsStored(int level, int? storedIndex, int? storedLast, int count, int every,
        int expectedIndex, int? expectedLast)
    {
        var (host, manager) = Scene(level, storedIndex, storedLast, count, every);
        using var _ = host;
        manager.Init();

        Assert.Equal(expectedIndex, manager.currentPaletteIndex);
        Assert.Same(manager.palettesToLoop[expectedIndex], manager.paletteObject);
        Assert.Equal(manager.paletteObject!.fogColor, RenderSettings.FogColor);
        // The default of -1 matches no expected index, so a key that was never written fails here.
        Assert.Equal(expectedIndex, host.Preferences.GetInt(Constants.KEY_PALETTE_INDEX, -1));
        // HasKey tells an absent key (null) from a stored number, which GetInt alone would blur.
        Assert.Equal(expectedLast, host.Preferences.HasKey(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER)
            ? host.Preferences.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER) : null);
    }

    [Fact]
    public void PickingAgainAtTheSameLevelDoesNotAdvance()
    {
        // The first Init moves to index 1 and stores level 6; the second then finds 6 - 6 = 0
        // levels passed, short of the 5 needed.
        var (host, manager) = Scene(6, null, null);
        using var _ = host;
        manager.Init();
        manager.Init();
        Assert.Equal((1, 6), (manager.currentPaletteIndex, host.Preferences.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER)));
    }

    [Fact]
    public void AnOverridePaletteIsAlwaysUsedAndTheStoreIsLeftAlone()
    {
        var special = Fixture("Special", 0.9f);
        // Level 11 is 8 past the stored change at 3, so without the override a pick would move on
        // to index 2 and store 11. The unchanged pair (1, 3) therefore shows that the override
        // skips the cycle.
        var (host, manager) = Scene(11, 1, 3, overridePalette: special);
        using var _ = host;
        manager.Init();
        // Blackening the fog between the two calls makes the second Init prove that it applies the
        // colour again.
        RenderSettings.FogColor = Color.Black;
        manager.Init();

        Assert.Same(special, manager.paletteObject);
        Assert.Equal(special.fogColor, RenderSettings.FogColor);
        Assert.Equal((1, 3), (host.Preferences.GetInt(Constants.KEY_PALETTE_INDEX), host.Preferences.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER)));
    }

    [Fact]
    public void WithoutPalettesThePickFailsBeforeAnythingIsStored()
    {
        // Level 6 on an empty store is due for a change, so a normal pick would write both keys;
        // their absence shows the exception comes before either write.
        var (host, manager) = Scene(6, null, null, count: 0);
        using var _ = host;
        Assert.Throws<IndexOutOfRangeException>(manager.Init);
        Assert.False(host.Preferences.HasKey(Constants.KEY_PALETTE_INDEX));
        Assert.False(host.Preferences.HasKey(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER));
    }

    [Fact]
    public void ThePaletteTemplatesAreHandedOutByEffectAndTheLaterOfTwoEntriesWins()
    {
        var (host, manager) = Scene(1, null, null, count: 1);
        using var _ = host;
        // Asking for a template before Init throws; after Init an effect without an entry gives
        // null instead, as the last assertion shows.
        Assert.Throws<InvalidOperationException>(() => manager.ParticlePrefabFromPalette(Particles.Confetti));
        var first = GameObject.CreateTemplate("first");
        var second = GameObject.CreateTemplate("second");
        manager.palettesToLoop[0].particlePrefabConfigs =
        [
            new Palette.PrefabConfig { Label = Particles.Confetti, ParticlePrefab = first },
            new Palette.PrefabConfig { Label = Particles.Confetti, ParticlePrefab = second },
        ];
        manager.Init();

        Assert.Same(second, manager.ParticlePrefabFromPalette(Particles.Confetti));
        Assert.Null(manager.ParticlePrefabFromPalette(Particles.DebuffHit));
    }
}
