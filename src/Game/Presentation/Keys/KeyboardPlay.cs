using Game.Play;
using Game.Presentation.Screens;
using Game.Progress;
using Game.Round;

namespace Game.Presentation.Keys;

/// <summary>Plays the game from the keyboard beside the mouse, through the same buttons and the same sling and ball:
/// Space or Enter presses the start screen's and the result screens' buttons and, while aiming, holds and lets go of
/// the sling; Left and Right steer the ball in flight; U, B and O buy the three upgrades on the start screen. Each
/// key press does one thing, chosen by the screen showing when it went down; nothing answers while the game is
/// paused (Escape is the pause panel's own key).</summary>
public class KeyboardPlay : Behaviour
{
    /// <summary>The keys and what they do, as the pause panel lists them.</summary>
    public static readonly IReadOnlyList<(string Keys, string Does)> Help =
    [
        ("SPACE / ENTER", "PRESS, PULL, LET GO"),
        ("LEFT / RIGHT", "STEER THE BALL"),
        ("U / B / O", "BUY POWER, BOUNCES, OFFLINE"),
        ("ESC", "PAUSE"),
    ];

    public CanvasManager? m_Screens;
    public Button? m_StartButton;
    public UpgradesManager? m_Upgrades;
    public SlingShotControls? m_Sling;
    public PlayerController? m_Ball;
    public PauseMenu? m_Pause;

    private static bool ConfirmWentDown => Keyboard.WentDown(Key.Space) || Keyboard.WentDown(Key.Enter);

    private static bool ConfirmWentUp => Keyboard.WentUp(Key.Space) || Keyboard.WentUp(Key.Enter);

    protected override void Update()
    {
        if (IsAlive(m_Pause) && m_Pause.IsPaused)
        {
            m_Ball?.SteerWithKeys(0f);
            return;
        }
        var screen = IsAlive(m_Screens) ? m_Screens.m_CurrentCanvasEntity : null;
        switch (screen?.CanvasType)
        {
            case CanvasType.StartScreen:
                StartScreen();
                break;
            case CanvasType.GameScene:
                Round();
                break;
            case CanvasType.GameOverSuccessScreen:
                if (ConfirmWentDown) Press(screen.m_NextButton);
                break;
            case CanvasType.GameOverFailScreen:
                if (ConfirmWentDown) Press(screen.m_ContinueButton);
                break;
        }
    }

    private void StartScreen()
    {
        if (ConfirmWentDown)
        {
            if (IsAlive(m_StartButton)) m_StartButton.Press();
            return;
        }
        if (m_Upgrades is null) return;
        if (Keyboard.WentDown(Key.U)) Press(m_Upgrades.m_ButtonForLaunchForce);
        if (Keyboard.WentDown(Key.B)) Press(m_Upgrades.m_ButtonForBounce);
        if (Keyboard.WentDown(Key.O)) Press(m_Upgrades.m_ButtonForOfflineEarnings);
    }

    private void Round()
    {
        var state = IsAlive(GameManager.instance) ? GameManager.instance.gameState : GameManager.GameState.Idle;
        if (state == GameManager.GameState.Start && m_Sling is not null)
        {
            // A key that went down and up within one frame is a tap: the pull and the release both happen.
            if (ConfirmWentDown) m_Sling.Pull();
            if (ConfirmWentUp) m_Sling.LetGo();
        }
        var steer = (Keyboard.IsDown(Key.Right) ? 1f : 0f) - (Keyboard.IsDown(Key.Left) ? 1f : 0f);
        m_Ball?.SteerWithKeys(state == GameManager.GameState.Running ? steer : 0f);
    }

    private static void Press(GameObject? button)
    {
        if (IsAlive(button) && button.GetComponent<Button>() is { } b) b.Press();
    }
}
