using Game.Progress;
using Game.Round;

namespace Game.Play;

/// <summary>The ball: breaking allowance per ground contact, bounces with shrinking force and coins, sideways
/// steering by a dragged finger, and the per-frame watch for the two ends of a round.</summary>
public class PlayerController : FingerBehaviour
{
    public static PlayerController? instance;

    public float m_MaxLaunchForce;
    public float m_CurrentBounceForce;
    public float m_StartingBounceForce;
    public int m_NumberOfBouncesCompleted;
    public int m_MaxNumberOfBouncesAllowed;
    public float m_StepForBounceReduction;
    public bool m_IsHoldingDown;
    public bool m_LevelCompleteFlag;
    public bool m_GameOverFlag;
    public Vector2 scaledDelta;
    public int m_MaxNumberOfCoinsOnBounce;
    public int m_CurrentNumberOfCOinsToGetOnBounce;
    public bool m_IsPlayerAirborne;
    public Rigidbody? m_PlayerRB;
    public float sidewaysMovementInAirSpeed;
    public Transform? m_FracturedPiecesParentTransform;
    public Transform? m_MainObjectTransform;
    public int m_NumberOfPiecesToBeBrokenOff;
    public float m_PercentObjectBroken;
    public int m_StartingNumberOfPieces;

    /// <summary>How far the pieces still on the main object reach along the ball's way.</summary>
    [NotCopied] internal readonly ObjectExtent objectExtent = new();

    /// <summary>Seconds the ball has lain still on the ground with bounces left during play.</summary>
    [NotCopied] private float _restingTime;

    /// <summary>Below this speed the ball counts as lying still.</summary>
    private const float RestingSpeed = 0.3f;

    /// <summary>How far a held arrow key steers, as the logical pixels a dragged finger would move each frame.</summary>
    public float m_KeySteeringDelta = 5f;

    /// <summary>The arrow keys' steering this frame: −1 left, 1 right, 0 none.</summary>
    [NotCopied] private float _keySteering;

    protected override void Awake()
    {
        if (!IsAlive(instance)) instance = this;
    }

    protected override void Start()
    {
        m_IsPlayerAirborne = false;
        m_NumberOfBouncesCompleted = 0;
        m_LevelCompleteFlag = true;
        m_GameOverFlag = true;
        m_MaxNumberOfBouncesAllowed = UpgradesManager.Instance!.CurrentBounceCounts;
        m_MainObjectTransform = m_FracturedPiecesParentTransform!.ChildCount > 0 ? m_FracturedPiecesParentTransform.GetChild(0) : null;
        m_StartingNumberOfPieces = m_MainObjectTransform?.ChildCount ?? 0;
        if (m_MainObjectTransform is null || m_StartingNumberOfPieces == 0)
            Log.Error("The level has no breakable object with pieces under the fractured-pieces parent: the round cannot be won and ends "
                      + "as a failure once the ball has used its bounces.");
        InitPlayerForceParameters();
    }

    /// <summary>Two fifths of the starting pieces while the launch-force level is at least the level number, else 1.
    /// A replayed level asks for the launch-force level it asked for the first time.</summary>
    public void InitPlayerForceParameters()
    {
        var level = GameController.Instance.AuthoredLevelNumber;
        var q = UpgradesManager.Instance!.UpgradeLevelLaunchForce / level;
        var n = (int)(m_StartingNumberOfPieces / 2.5f * Math.Min(q, 1));
        m_NumberOfPiecesToBeBrokenOff = n == 0 ? 1 : n;
    }

    /// <summary>One ground contact: bounce back with the current force and pay the bounce reward, while bounces remain.</summary>
    public void BounceBack()
    {
        var upgrades = UpgradesManager.Instance!;
        if (m_NumberOfBouncesCompleted == 0)
        {
            m_MaxNumberOfBouncesAllowed = upgrades.CurrentBounceCounts;
            m_CurrentNumberOfCOinsToGetOnBounce = 5 * m_MaxNumberOfBouncesAllowed;
            m_StartingBounceForce = 0.5f * upgrades.CurrentLaunchForce;
            m_CurrentBounceForce = m_StartingBounceForce;
            m_StepForBounceReduction = m_MaxNumberOfBouncesAllowed == 0 ? 0f : m_StartingBounceForce / m_MaxNumberOfBouncesAllowed;
        }
        m_NumberOfBouncesCompleted++;
        Log.Info(m_NumberOfBouncesCompleted.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (m_NumberOfBouncesCompleted > m_MaxNumberOfBouncesAllowed) return;
        Log.Info("Force for bounce applied is:" + m_CurrentBounceForce.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var body = m_PlayerRB!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = new Vector3(0f, 0.5f * m_CurrentBounceForce, 0.8f * m_CurrentBounceForce);
        body.AddTorque(Rng.OnUnitSphere() * 1000f, ForceMode.Force);
        Log.Info("Bounced Back");
        GameManager.instance!.ShowCoinTextRewardOnBounce(m_CurrentNumberOfCOinsToGetOnBounce);
        m_CurrentNumberOfCOinsToGetOnBounce -= 5;
        GameController.Instance.PlayHaptic(HapticKind.LightImpact);
        CalculateNumberOfPiecesToBeBrokenOff();
        m_CurrentBounceForce -= m_StepForBounceReduction;
    }

    private void CalculateNumberOfPiecesToBeBrokenOff()
    {
        var n = GameController.Instance.CurrentLevelNumber;
        if (n > 5 || n < 0)
        {
            if (m_NumberOfPiecesToBeBrokenOff > 15) m_NumberOfPiecesToBeBrokenOff /= 3;
        }
        else if (m_NumberOfPiecesToBeBrokenOff > 3 * n)
        {
            m_NumberOfPiecesToBeBrokenOff /= 3;
        }
        Log.Info("Numer to be broken off is :" + m_NumberOfPiecesToBeBrokenOff.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Share of the main object's starting pieces that have been broken off, 0 to 100.</summary>
    public float GetPercentOfObjectBroken()
    {
        if (m_StartingNumberOfPieces == 0 || m_MainObjectTransform is null) return 0f;
        var left = IsAlive(m_MainObjectTransform) ? m_MainObjectTransform.ChildCount : 0;
        return (1f - left / (float)m_StartingNumberOfPieces) * 100f;
    }

    /// <summary>How many of the main object's starting pieces have been broken off.</summary>
    public int PiecesBrokenOff => m_StartingNumberOfPieces - (IsAlive(m_MainObjectTransform) ? m_MainObjectTransform.ChildCount : 0);

    protected override void Update()
    {
        EndBouncesOfAStoppedBall();
        var hasObject = m_MainObjectTransform is not null && m_StartingNumberOfPieces > 0;
        var piecesLeft = hasObject && IsAlive(m_MainObjectTransform) ? m_MainObjectTransform!.ChildCount : 0;
        if (hasObject && piecesLeft == 0 && m_LevelCompleteFlag)
        {
            m_LevelCompleteFlag = false;
            Log.Info("Level Complete");
            GameManager.instance!.LevelCompleteCall(Transform.Position);
        }
        // Without an object there is nothing to win, and the round still ends when the bounces are used.
        if (m_NumberOfBouncesCompleted > m_MaxNumberOfBouncesAllowed && m_GameOverFlag && (piecesLeft >= 1 || !hasObject))
        {
            m_GameOverFlag = false;
            GameManager.instance!.GameOverCall(Transform.Position);
        }
    }

    /// <summary>A ball whose last bounce was too weak to leave the ground touches it no more, so it would never use
    /// up its bounces and the round would never end: once it has lain still for a second (or fallen off the world),
    /// its remaining bounces count as used.</summary>
    private void EndBouncesOfAStoppedBall()
    {
        if (!IsRunning || m_NumberOfBouncesCompleted > m_MaxNumberOfBouncesAllowed || m_PlayerRB is null) return;
        var fell = Transform.Position.Y < -5f;
        var still = m_NumberOfBouncesCompleted > 0 && m_PlayerRB.Velocity.Length() < RestingSpeed;
        _restingTime = still ? _restingTime + Time.DeltaTime : 0f;
        if (!fell && _restingTime < 1f) return;
        Log.Info("The ball has stopped with bounces left: the round ends.");
        m_NumberOfBouncesCompleted = m_MaxNumberOfBouncesAllowed + 1;
    }

    protected override void FixedUpdate()
    {
        if (!IsRunning) return;
        if (m_IsHoldingDown) Steer(scaledDelta.X);
        if (_keySteering != 0f && m_IsPlayerAirborne) Steer(_keySteering * m_KeySteeringDelta);
    }

    /// <summary>One physics step of steering, as a finger dragged <paramref name="scaledX"/> logical pixels sideways
    /// would give; no further out than 15 m to either side.</summary>
    private void Steer(float scaledX)
    {
        var x = Transform.Position.X;
        var delta = sidewaysMovementInAirSpeed * scaledX * Time.DeltaTime;
        if ((x > 15f && scaledX > 0f) || (x < -15f && scaledX < 0f)) delta = 0f;
        m_PlayerRB!.Velocity += new Vector3(delta, 0f, 0f);
    }

    /// <summary>The arrow keys held this frame: −1 steers left, 1 right, 0 stops; it holds until the next call.</summary>
    public void SteerWithKeys(float direction) => _keySteering = Math.Sign(direction);

    private static bool IsRunning => IsAlive(GameManager.instance) && GameManager.instance.gameState == GameManager.GameState.Running;

    /// <summary>Steering hears only fingers pressed in the game: presses on the interface are the interface's.</summary>
    protected override void OnFingerDown(Finger finger)
    {
        if (!IsRunning || finger.IsForGui) return;
        m_IsHoldingDown = true;
        Log.Info("On Finger Down");
    }

    protected override void OnFingerUpdate(Finger finger)
    {
        if (!IsRunning || !m_IsPlayerAirborne || finger.IsForGui) return;
        var d = finger.ScaledDelta;
        scaledDelta = new Vector2(Math.Clamp(d.X, -10f, 10f), d.Y);
    }

    protected override void OnFingerUp(Finger finger)
    {
        if (!IsRunning || finger.IsForGui) return;
        m_IsHoldingDown = false;
        Log.Info("On Finger Up");
    }
}
