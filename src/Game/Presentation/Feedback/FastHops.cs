using Game.Play;
using Game.Round;

namespace Game.Presentation.Feedback;

/// <summary>No dead time: once the bounces left can break nothing more off (the ball has flown past the object and
/// moves on away from it, or its hops to come fall short of it), the round plays faster under a small fast-forward mark until it ends. Every bounce still
/// pays its coins, on game time, only sooner; the round's end is back at normal speed, so the wait for the result
/// screen and the result screens keep their timings.</summary>
public class FastHops : Behaviour
{
    public GameManager? m_Round;
    public PlayerController? m_Ball;
    public TimeManager? m_Time;
    public GameObject? m_Mark;

    /// <summary>How many times faster the dead hops play.</summary>
    public float m_SpeedUp = 3f;

    [NotCopied] private bool _fast;

    /// <summary>Whether the hops are playing faster now.</summary>
    public bool IsFast => _fast;

    protected override void OnEnable()
    {
        if (m_Round is not null) m_Round.OnRoundEnded += OnRoundEnded;
    }

    protected override void OnDisable()
    {
        if (m_Round is not null) m_Round.OnRoundEnded -= OnRoundEnded;
    }

    protected override void Start() => m_Mark?.SetActive(false);

    protected override void Update()
    {
        // Frozen by the pause or a cover: nothing moves, so nothing to decide until the game runs again.
        if (_fast || Time.TimeScale == 0f) return;
        if (m_Round is not { gameState: GameManager.GameState.Running } || m_Ball is null || !BreakReach.NothingLeftInReach(m_Ball)) return;
        _fast = true;
        m_Time?.SpeedUp(m_SpeedUp);
        m_Mark?.SetActive(true);
    }

    private void OnRoundEnded(bool success, Vector3 ballPosition)
    {
        if (!_fast) return;
        _fast = false;
        m_Time?.SpeedUp(1f);
        m_Mark?.SetActive(false);
    }
}
