using System.Collections;
using Game.Content;
using Game.Progress;
using Game.Round;

namespace Game.Play;

/// <summary>One press and release of the finger is one launch: the press pulls the sling back and swings the
/// power-meter arrow; the release grades the timing, shows a praise text, snaps the sling forward on a spring and
/// 0.85 s later fires the ball with the upgraded launch force times the grade's multiplier.</summary>
public class SlingShotControls : FingerBehaviour
{
    public static SlingShotControls? Instance;

    public Rigidbody? m_FixedPointRB;
    public Rigidbody? m_SlingShotRB;
    public Rigidbody? m_MainPlayerRB;
    public GameObject? m_SlingModelObject;
    public float m_SlingIncrementalStep;
    public float m_LaunchForce;
    public int m_LaunchPerfectionCalculator;
    public float m_LaunchMultiplier = 1f;
    public GameObject? m_PowerMeterHolder;
    public Transform? m_ArrowIndicator;
    public GameObject? m_LaunchRewardsHolder;
    public Label? m_LaunchRewardsText;
    public bool m_IsHoldingDown;
    public bool m_HasLaunchedTheBall;
    public bool m_AddRandomForceToSLing;

    /// <summary>Called when the sling lets the ball go.</summary>
    public Action? OnRelease;

    /// <summary>Damping of the spring that snaps the sling forward (authored; the spring's own constants are fixed).</summary>
    public float m_SlingSpringDamper = 0.2f;

    /// <summary>The presses the sling took while the round was aiming: fingers that went down in the game (not on the
    /// interface, nor as the second click of a double click on it) and the confirm key. Only their releases fire the
    /// ball, so neither the lift of the tap on the start button nor a click on the pause panel does.</summary>
    [NotCopied] private readonly List<object> _presses = new();

    /// <summary>Stands for the press of Space or Enter among <see cref="_presses"/>.</summary>
    private static readonly object ConfirmKey = new();

    /// <summary>Whether the pull-back has begun; a pull whose release went to the interface stays pulled.</summary>
    [NotCopied] private bool _pulling;

    protected override void Awake()
    {
        if (!IsAlive(Instance)) Instance = this;
    }

    protected override void Start()
    {
        var s = SlingScale();
        if (m_SlingModelObject is not null) m_SlingModelObject.Transform.LocalScale = new Vector3(s);
    }

    private float SlingScale() => 0.8f + m_SlingIncrementalStep * UpgradesManager.Instance!.UpgradeLevelLaunchForce;

    /// <summary>Tweens the sling model to the size of the current launch-force level.</summary>
    public void IncreaseSizeOfSling()
    {
        if (m_SlingModelObject is null) return;
        var s = SlingScale();
        m_SlingModelObject.Transform.TweenScale(new Vector3(s), 0.2f).SetEase(Ease.InOutSine);
    }

    /// <summary>After a launch-force purchase the test build grows the sling to the new level's size.</summary>
    public void OnLaunchForceUpgraded()
    {
        if (IsAlive(GameManager.instance) && GameManager.instance.m_IsOnlyForCPI) IncreaseSizeOfSling();
    }

    private static bool IsAiming => IsAlive(GameManager.instance) && GameManager.instance.gameState == GameManager.GameState.Start;

    protected override void OnFingerDown(Finger finger)
    {
        if (!finger.IsForGui) Pull(finger);
    }

    /// <summary>A press of Space or Enter while aiming: pulls the sling back and swings the power meter's arrow, as a
    /// finger going down in the game does.</summary>
    public void Pull() => Pull(ConfirmKey);

    private void Pull(object press)
    {
        if (!IsAiming) return;
        m_IsHoldingDown = true;
        _presses.Add(press);
        if (m_HasLaunchedTheBall || _pulling) return;
        _pulling = true;
        var pouch = m_SlingShotRB!.Transform;
        pouch.TweenLocalPositionZ(-6f, 1f).SetId(TweenIds.MovingSlingBack).OnComplete(StartShake);
        if (m_PowerMeterHolder is not null) m_PowerMeterHolder.SetActive(true);
        m_ArrowIndicator?.TweenLocalRotation(new Vector3(-90f, 0f, 70f), 1f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(TweenIds.PowerMeter);
    }

    private void StartShake()
    {
        var pouch = m_SlingShotRB!.Transform;
        var p = pouch.LocalPosition;
        var a = new Vector3(0.05f, -0.05f, 0.05f);
        Tween.Sequence()
            .Append(pouch.TweenLocalPosition(p + a, 0.1f))
            .Append(pouch.TweenLocalPosition(p - a, 0.1f))
            .Append(pouch.TweenLocalPosition(p + a, 0.1f))
            .SetLoops(1000, LoopType.Restart)
            .SetId(TweenIds.VibratingSling);
    }

    /// <summary>The release of a press the sling took fires the ball, unless it lifts over the interface (the pull
    /// then waits for the next press in the game).</summary>
    protected override void OnFingerUp(Finger finger) => LetGo(finger, finger.LiftedOverGui);

    /// <summary>Space or Enter coming up: the end of the key's press, which fires the ball as a finger's release does.</summary>
    public void LetGo() => LetGo(ConfirmKey, overInterface: false);

    private void LetGo(object press, bool overInterface)
    {
        if (!IsAiming || !_presses.Remove(press)) return;
        m_IsHoldingDown = false;
        if (m_HasLaunchedTheBall || overInterface) return;
        m_HasLaunchedTheBall = true;
        StartCoroutine(LaunchSequence());
    }

    private IEnumerator LaunchSequence()
    {
        Tweens.Kill(TweenIds.PowerMeter);
        Grade(m_ArrowIndicator?.LocalRotation.Z ?? 0f);
        yield return new WaitForSeconds(0.1f);
        if (m_LaunchRewardsText is not null)
            m_LaunchRewardsText.Text = GameManager.instance!.GetRandomTextForLaunchRewards(m_LaunchPerfectionCalculator) ?? "";
        m_LaunchRewardsHolder?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        Tweens.Kill(TweenIds.VibratingSling);
        Tweens.Kill(TweenIds.MovingSlingBack);
        var spring = m_SlingShotRB!.GameObject.AddComponent<SpringJoint>();
        spring.ConnectedBody = m_FixedPointRB;
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector3.Zero;
        spring.Spring = 600f;
        spring.Damper = m_SlingSpringDamper;
        spring.MinDistance = 0.2f;
        spring.MaxDistance = 1f;
        Invoke(nameof(LaunchBall), 0.25f);
        yield return new WaitForSeconds(0.3f);
        m_LaunchRewardsHolder?.SetActive(false);
    }

    /// <summary>The grade from the z of the arrow's rotation quaternion; outside every zone nothing changes.</summary>
    internal void Grade(float z)
    {
        if (PowerMeterZones.Find(z) is { } zone) SetGrade(zone.Grade, zone.Multiplier);
    }

    private void SetGrade(int grade, float multiplier)
    {
        m_LaunchPerfectionCalculator = grade;
        m_LaunchMultiplier = multiplier;
    }

    private void LaunchBall()
    {
        m_LaunchForce = UpgradesManager.Instance!.CurrentLaunchForce * m_LaunchMultiplier;
        var ball = m_MainPlayerRB!;
        var joint = ball.GetComponent<FixedJoint>();
        if (joint is not null) Destroy(joint);
        ball.UseGravity = true;
        ball.AddForce(new Vector3(0f, 0.33f * m_LaunchForce, m_LaunchForce), ForceMode.Impulse);
        ball.AddTorque(new Vector3(1000f, 1000f, 1000f), ForceMode.Force);
        PlayerController.instance!.m_IsPlayerAirborne = true;
        GameManager.instance!.gameState = GameManager.GameState.Running;
        GameManager.instance.SwitchCameras();
        GameController.Instance.PlayHaptic(HapticKind.MediumImpact);
        OnRelease?.Invoke();
    }
}
