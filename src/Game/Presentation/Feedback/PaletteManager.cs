using Game.Content.Effects;
using Game.Content.Palettes;
using Game.Progress;

namespace Game.Presentation.Feedback;

/// <summary>Picks the palette for the current level (the next one every <see cref="loopPaletteEvery"/> levels, in
/// a cycle, remembered in the preferences store), writes it into the shared materials and the fog, and hands out
/// its particle templates. <see cref="Init"/> must run after the progress manager has loaded the level number and
/// before the first palette-dependent effect asks for a template.</summary>
public class PaletteManager : SingletonMB<PaletteManager>
{
    /// <summary>Resource path of the palette settings asset.</summary>
    public const string SettingsPath = PaletteSettings.ResourcePath;

    public Palette? overridePalette;
    public Palette[] palettesToLoop = [];
    public int loopPaletteEvery = 5;
    public int currentPaletteIndex;
    public Palette? paletteObject;
    [NotCopied] private Dictionary<Particles, GameObject?>? m_ParticlesPrefabDict;
    [NotCopied] private PaletteSettings? m_PaletteSettings;

    /// <summary>The settings asset loaded when the manager was created; none when the resource is missing.</summary>
    public PaletteSettings? Settings => m_PaletteSettings;

    protected override void Awake() => m_PaletteSettings = Resources.Load<PaletteSettings>(SettingsPath);

    /// <summary>Picks, applies and takes the templates of the palette for the current level. An entry with a label
    /// the settings do not define throws after the entries before it were written; the template map then keeps
    /// its previous contents.</summary>
    public void Init()
    {
        PickAndUpdatePalette();
        PaletteUtil.ApplyPallete(m_PaletteSettings, paletteObject!);
        var map = new Dictionary<Particles, GameObject?>();
        foreach (var config in paletteObject!.particlePrefabConfigs) map[config.Label] = config.ParticlePrefab;
        m_ParticlesPrefabDict = map;
    }

    /// <summary>The current palette's template for the effect, or none when the palette has none. Only valid after
    /// <see cref="Init"/>.</summary>
    public GameObject? ParticlePrefabFromPalette(Particles particle)
    {
        if (m_ParticlesPrefabDict is null)
            throw new InvalidOperationException($"The palette's template for {particle} was asked for before PaletteManager.Init ran; "
                                                + "initialise the palette when the scene starts.");
        return m_ParticlesPrefabDict.GetValueOrDefault(particle);
    }

    private void PickAndUpdatePalette()
    {
        var level = GameController.Instance.m_CurrentLevelNumber;
        if (overridePalette is not null)
        {
            paletteObject = overridePalette;
            return;
        }
        if (palettesToLoop.Length == 0)
            throw new IndexOutOfRangeException("PaletteManager has no palettes to loop and no override palette: author at least one palette.");
        currentPaletteIndex = Prefs.GetInt(Constants.KEY_PALETTE_INDEX, 0);
        var last = Prefs.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, 1);
        if (level - last >= loopPaletteEvery)
        {
            currentPaletteIndex++;
            Prefs.SetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, level);
        }
        // A negative index (a damaged store) starts the cycle again, like one past the end.
        if (currentPaletteIndex >= palettesToLoop.Length || currentPaletteIndex < 0) currentPaletteIndex = 0;
        paletteObject = palettesToLoop[currentPaletteIndex];
        Prefs.SetInt(Constants.KEY_PALETTE_INDEX, currentPaletteIndex);
        Prefs.Save();
    }
}
