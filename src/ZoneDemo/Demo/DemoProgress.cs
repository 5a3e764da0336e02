using ZoneDemo.Logging;

namespace ZoneDemo.Demo;

/// <summary>The demonstration scene's progress: the level number is the player's saved one (1 when none is saved)
/// and the settings come from an asset. It registers itself with <see cref="ProgressSource.Current"/> when it is
/// created.</summary>
public class DemoProgress : Behaviour, IProgressSource
{
    /// <summary>The stored key of the player's level number, read only.</summary>
    public const string LevelNumberKey = "KEY_CURRENT_LEVEL_NULBER";

    /// <summary>Resource path of the settings asset; a missing asset leaves the built-in settings.</summary>
    public string m_SettingsPath = ZoneDemoAssets.SettingsPath;

    [NotCopied] private DemoSettings m_Settings = new();

    public int CurrentLevelNumber => Math.Max(1, Prefs.GetInt(LevelNumberKey, 1));

    public DemoSettings? Settings => m_Settings;

    protected override void Awake()
    {
        if (m_SettingsPath.Length > 0) m_Settings = Resources.Load<DemoSettings>(m_SettingsPath) ?? m_Settings;
        ProgressSource.Current = this;
    }
}
