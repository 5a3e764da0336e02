namespace Game.Presentation.DebugMenu;

/// <summary>Opens the hidden debug menu when a finger is held on an interface element for more than
/// <see cref="m_HoldTime"/> seconds of game time (so a slowed game takes longer and a frozen one never opens it).
/// Any finger going down on the interface starts the count again; any finger lifting ends it.</summary>
public class CheatMenuSystem : FingerBehaviour
{
    public GameObject? m_CheatCanvas;
    public float m_HoldTime = 5f;
    [NotCopied] private bool m_InTouch;
    [NotCopied] private double m_TouchStartTime;

    protected override void LateUpdate()
    {
        if (!m_InTouch || !GameTime.IsPast(Time.TimeSinceStartAsDouble, m_TouchStartTime + m_HoldTime)) return;
        if (m_CheatCanvas is null)
        {
            Log.Error($"'{GameObject.Name}' has no debug menu to open: set m_CheatCanvas to the menu's root object.");
            m_InTouch = false;
            return;
        }
        m_CheatCanvas.SetActive(true);
    }

    /// <summary>Hides the menu (for its close button).</summary>
    public void CloseCheatMenu() => m_CheatCanvas?.SetActive(false);

    protected override void OnFingerDown(Finger finger)
    {
        if (!finger.IsOverGui) return;
        Log.Info("Here");
        m_TouchStartTime = Time.TimeSinceStartAsDouble;
        m_InTouch = true;
    }

    protected override void OnFingerUp(Finger finger) => m_InTouch = false;
}
