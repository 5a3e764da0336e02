using Game.Content;
using Game.Progress;

namespace Game.Presentation.DebugMenu;

/// <summary>The debug menu: a list of every level configuration in "Vanto/Levels" (after the list's one authored
/// entry, which stands for no level), buttons that record or remove the level override and clear the stored
/// progress, and a one-line field that says what was done. The list is built the first time the menu opens.</summary>
public class CheatMenuUI : Behaviour
{
    public const string LevelsFolder = "Vanto/Levels";
    public const string SelectLevelMessage = "Select a level to override";
    public const string OverrideMessage = "Set an override for level - ";
    public const string ClearedMessage = "Stored preferences cleared!";

    public TextField? m_EventLogger;
    public Dropdown? m_LevelDropdown;
    public List<LevelConfig> m_LevelConfigs = new();

    protected override void Start()
    {
        m_LevelConfigs = new List<LevelConfig>();
        foreach (var (path, level) in Resources.LoadAllWithPaths<LevelConfig>(LevelsFolder))
        {
            level.Name = Path.GetFileName(path);
            m_LevelConfigs.Add(level);
        }
        var stored = Prefs.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING, "");
        var names = new List<string>();
        var selected = 0;
        for (var i = 0; i < m_LevelConfigs.Count; i++)
        {
            names.Add(m_LevelConfigs[i].Name);
            if (string.Equals(m_LevelConfigs[i].Name, stored, StringComparison.Ordinal)) selected = i + 1;
        }
        if (stored.Length > 0 && selected == 0)
            Log.Warning($"The stored level override '{stored}' names no level in '{LevelsFolder}'; the debug menu shows "
                        + "no level chosen. Pick a level and press override, or reset the override.");
        var dropdown = Dropdown();
        dropdown.AddOptions(names);
        dropdown.SetValueWithoutNotify(selected);
    }

    /// <summary>Stores the chosen level's name as the override and saves; with no level chosen it only says so.</summary>
    public void OverrideLevel()
    {
        var v = Dropdown().Value;
        if (v == 0)
        {
            Say(SelectLevelMessage);
            return;
        }
        if (v > m_LevelConfigs.Count)
        {
            Log.Error($"Debug menu option {v} stands for no loaded level ({m_LevelConfigs.Count} are loaded): the level list "
                      + "must hold exactly one authored entry before the level names.");
            Say(SelectLevelMessage);
            return;
        }
        var name = m_LevelConfigs[v - 1].Name;
        Prefs.SetString(Constants.KEY_OVERRIDE_LEVEL_STRING, name);
        Prefs.Save();
        Say(OverrideMessage + name);
    }

    /// <summary>Removes the stored override and saves.</summary>
    public void ResetOverrideLevel()
    {
        Prefs.DeleteKey(Constants.KEY_OVERRIDE_LEVEL_STRING);
        Prefs.Save();
    }

    /// <summary>Erases the framework's stored progress and switches (the only way the game erases progress) and saves;
    /// the running game forgets them too, so no later save writes them back. Upgrades, first-launch flags, the
    /// last-seen time and the fractured-object flags stay.</summary>
    public void ClearPreferences()
    {
        foreach (var key in ErasedKeys) Prefs.DeleteKey(key);
        Prefs.Save();
        ClearedProgress.ApplyToRunningGame();
        if (IsAlive(m_LevelDropdown)) m_LevelDropdown.SetValueWithoutNotify(0);
        Say(ClearedMessage);
    }

    /// <summary>Choosing a level takes effect only through <see cref="OverrideLevel"/>.</summary>
    public void OnDropDownValueChange(int index) => _ = index;

    /// <summary>The keys the clear erases, in the order it erases them.</summary>
    public static IReadOnlyList<string> ErasedKeys { get; } =
    [
        Constants.KEY_CAN_PLAY_HAPTIC, Constants.KEY_CAN_PLAY_SOUND, Constants.KEY_COIN_COUNT,
        Constants.KEY_CURRENT_LEVEL_NULBER, Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, Constants.KEY_PALETTE_INDEX,
        Constants.KEY_OVERRIDE_LEVEL_STRING,
    ];

    private Dropdown Dropdown() => IsAlive(m_LevelDropdown)
        ? m_LevelDropdown
        : throw new InvalidOperationException($"The debug menu '{GameObject.Name}' has no level list: set m_LevelDropdown.");

    private void Say(string message)
    {
        if (IsAlive(m_EventLogger)) m_EventLogger.Text = message;
        else Log.Warning($"The debug menu '{GameObject.Name}' has no message field (m_EventLogger) to show: {message}");
    }
}
