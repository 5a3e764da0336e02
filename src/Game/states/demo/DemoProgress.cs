namespace Vanto.Tech.IS.Demo;

/// <summary>Stands in for the progress manager in the demonstration scene: the level number is the player's saved
/// one (1 when none is saved) and the settings come from an asset. It registers itself with
/// <see cref="ProgressSource.StandIn"/> when it is created, so opening the demo
/// reports no level start and builds no level.</summary>
public class DemoProgress : Behaviour, IProgressSource
{
    /// <summary>Resource path of the settings asset; a missing asset leaves the built-in settings.</summary>
    public string m_SettingsPath = "ZoneDemo/Settings";

    [NotCopied] private GameConstant m_GameConstant = new();

    public int CurrentLevelNumber => Math.Max(1, Prefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1));

    public GameConstant? GameConstant => m_GameConstant;

    protected override void Awake()
    {
        if (m_SettingsPath.Length > 0) m_GameConstant = Resources.Load<GameConstant>(m_SettingsPath) ?? m_GameConstant;
        ProgressSource.StandIn = this;
    }
}
