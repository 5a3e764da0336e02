/*
 * Awake indexes the screens by type and Start shows the start screen. Immediate and delayed
 * requests both end in _SwitchCanvas, which hides the current screen, paints the next and
 * activates it. m_IsGameOver is set when a result is requested, not when it appears, and the
 * public switches and the start button check it first.
 */
using System.Collections;
using Game.Round;
using Game.Scenes;

namespace Game.Presentation.Screens;

/// <summary>Shows exactly one of the scene's screens at a time. Once a result screen has been asked for, every
/// further switch is refused until the scene is reloaded.</summary>
public class CanvasManager : SingletonMB<CanvasManager>
{
    public List<CanvasEntity> m_CanvasEntities = new();
    public CanvasEntity? m_CurrentCanvasEntity;
    [NotCopied] private Dictionary<CanvasType, CanvasEntity> m_CanvasTypeToEntityDict = new();
    public bool m_IsGameOver;

    protected override void Awake()
    {
        m_CanvasTypeToEntityDict = new Dictionary<CanvasType, CanvasEntity>();
        foreach (var entity in m_CanvasEntities)
        {
            if (!IsAlive(entity)) continue;
            // With two screens of one type, the earlier in the list stays and the later is only
            // reported.
            if (!m_CanvasTypeToEntityDict.TryAdd(entity.CanvasType, entity))
                Log.Error($"Two screens of type {entity.CanvasType} ('{m_CanvasTypeToEntityDict[entity.CanvasType].Name}' and '{entity.Name}'); the first one is used.");
        }
    }

    protected override void Start()
    {
        // A result requested before Start must not be covered by the start screen.
        if (!m_IsGameOver) _SwitchCanvas(CanvasType.StartScreen, "", 0);
    }

    /// <summary>Switches unless a result screen was already requested.</summary>
    public void SwitchCanvas(CanvasType type, string customMessage, int coinCount)
    {
        if (m_IsGameOver) return;
        _CheckAndUpdateGameOver(type);
        _SwitchCanvas(type, customMessage, coinCount);
    }

    /// <summary>The round's result screen, success or failure, with its coin reward and its line of advice (empty
    /// for none).</summary>
    public void ShowResult(bool success, int coinReward, string message = "")
        => SwitchCanvas(success ? CanvasType.GameOverSuccessScreen : CanvasType.GameOverFailScreen, message, coinReward);

    public void SwitchCanvasAfter(CanvasType type, float time, string customMessage, int coinCount)
    {
        if (m_IsGameOver) return;
        // Set before the wait, so the first result wins: a failure asked for 1 s into a 2 s wait
        // for success is refused.
        _CheckAndUpdateGameOver(type);
        StartCoroutine(SwitchCanvasAfterCoroutine(type, time, customMessage, coinCount));
    }

    private IEnumerator SwitchCanvasAfterCoroutine(CanvasType type, float time, string customMessage, int coinCount)
    {
        yield return new WaitForSeconds(time);
        // A delayed result has already set the flag itself, so SwitchCanvas would refuse it; it
        // goes straight through. Other types take the checked path and are dropped if a result was
        // requested during the wait.
        if (IsResult(type)) _SwitchCanvas(type, customMessage, coinCount);
        else SwitchCanvas(type, customMessage, coinCount);
    }

    private static bool IsResult(CanvasType type) => type is CanvasType.GameOverSuccessScreen or CanvasType.GameOverFailScreen;

    private void _CheckAndUpdateGameOver(CanvasType expectedType)
    {
        if (IsResult(expectedType)) m_IsGameOver = true;
    }

    private void _SwitchCanvas(CanvasType type, string customMessage, int coinCount)
    {
        // Asking for the screen already shown does not paint it again, so its coins are not
        // credited twice.
        if (IsAlive(m_CurrentCanvasEntity) && m_CurrentCanvasEntity.CanvasType == type) return;
        // Looked up before anything is hidden, so a missing type leaves the current screen up.
        if (!m_CanvasTypeToEntityDict.TryGetValue(type, out var next))
        {
            Log.Error($"There is no screen of type {type} in this scene.");
            return;
        }
        if (IsAlive(m_CurrentCanvasEntity)) m_CurrentCanvasEntity.GameObject.SetActive(false);
        m_CurrentCanvasEntity = next;
        // Painted while not yet activated, so the screen appears with its values in place.
        next.Paint(customMessage, coinCount);
        next.GameObject.SetActive(true);
    }

    private void TestCanvasChange(CanvasType type) => _SwitchCanvas(type, "", 0);

    /// <summary>Reloads the active scene: the next round.</summary>
    public void _Handle_Button_Next() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);

    public void _Handle_Button_Start()
    {
        if (!m_IsGameOver) _SwitchCanvas(CanvasType.GameScene, "", 0);
        GameManager.instance?.PlayButton();
    }
}
