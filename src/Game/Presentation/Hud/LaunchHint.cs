using Game.Play;
using Game.Progress;
using Game.Round;

namespace Game.Presentation.Hud;

/// <summary>The first minute teaches itself: on level 1 of a store that has never seen a launch, a hand over the
/// sling shows, over and over, a press, a hold that pulls the sling back and a release, each with its word beside it, while
/// the sling waits to be pulled (it steps aside while the player holds it). The first launch ends it for good.</summary>
public class LaunchHint : Behaviour
{
    /// <summary>How the hand stands at one moment of its loop: how far below the sling it has moved (canvas units), its
    /// scale, whether its fingertip presses (the ring shows) and the word under it.</summary>
    public readonly record struct Pose(float Drop, float Scale, bool Pressed, string Word);

    public GameManager? m_Round;
    public SlingShotControls? m_Sling;
    public Transform? m_Pouch;

    /// <summary>Draws the hand, the first time it shows: most rounds never need it, so they do not pay for it.</summary>
    public Func<LaunchHintParts>? m_MakeHand;

    /// <summary>Seconds of game time of one press, hold, release and rest.</summary>
    public const float Period = 2.4f;

    private const float PressEnd = 0.35f;
    private const float HoldEnd = 1.55f;
    private const float ReleaseEnd = 1.85f;
    private const float PressDrop = 30f;
    private const float PullDrop = 90f;
    private const float PressedScale = 0.85f;

    [NotCopied] private bool _done;
    [NotCopied] private float _clock;
    [NotCopied] private LaunchHintParts? _parts;

    /// <summary>The hand's parts once drawn, or none.</summary>
    public LaunchHintParts? Parts => _parts;

    /// <summary>Whether the hand is on screen now.</summary>
    public bool IsShowing => _parts is { Hand.ActiveSelf: true };

    protected override void OnEnable()
    {
        if (m_Sling is not null) m_Sling.OnRelease += Finish;
    }

    protected override void OnDisable()
    {
        if (m_Sling is not null) m_Sling.OnRelease -= Finish;
    }

    protected override void Start()
    {
        _done = FirstLaunch.Done || GameController.Instance.CurrentLevelNumber != 1;
        Show(false);
    }

    protected override void LateUpdate()
    {
        var waiting = !_done && m_Round is { gameState: GameManager.GameState.Start } && m_Sling is { m_IsHoldingDown: false };
        if (!waiting)
        {
            Show(false);
            _clock = 0f;
            return;
        }
        _parts ??= m_MakeHand?.Invoke();
        Show(true);
        var pose = PoseAt(_clock);
        _clock = (_clock + Time.DeltaTime) % Period;
        Place(pose);
    }

    /// <summary>The hand's pose <paramref name="t"/> seconds into its loop: it presses (dips and shrinks a little),
    /// holds while pulling down and back, lets go (springs back up) and rests.</summary>
    public static Pose PoseAt(float t)
    {
        t = ((t % Period) + Period) % Period;
        if (t < PressEnd) return new Pose(PressDrop * Ease(t / PressEnd), 1f - (1f - PressedScale) * Ease(t / PressEnd), true, "PRESS");
        if (t < HoldEnd) return new Pose(PressDrop + (PullDrop - PressDrop) * Ease((t - PressEnd) / (HoldEnd - PressEnd)), PressedScale, true, "HOLD");
        if (t < ReleaseEnd)
        {
            var back = Ease((t - HoldEnd) / (ReleaseEnd - HoldEnd));
            return new Pose(PullDrop * (1f - back), PressedScale + (1f - PressedScale) * back, false, "RELEASE!");
        }
        return new Pose(0f, 1f, false, "RELEASE!");
    }

    private static float Ease(float u) => u * u * (3f - 2f * u);

    /// <summary>The first launch: the hint is done for good, and its hand is let go.</summary>
    private void Finish()
    {
        _done = true;
        FirstLaunch.Remember();
        if (_parts is not null) Destroy(_parts.Hand);
        _parts = null;
    }

    private void Show(bool on)
    {
        if (_parts is { } parts && parts.Hand.ActiveSelf != on) parts.Hand.SetActive(on);
    }

    private void Place(Pose pose)
    {
        if (_parts is not { } parts) return;
        var camera = Camera.Main;
        if (camera is not null && m_Pouch is not null)
        {
            var sling = camera.WorldToScreenPoint(m_Pouch.Position);
            RectTransform.Of(parts.Hand).Position = new Vector2(sling.X, sling.Y);
        }
        parts.Drawing.AnchoredPosition = new Vector2(0f, -pose.Drop);
        parts.Drawing.Transform.LocalScale = new Vector3(pose.Scale, pose.Scale, 1f);
        parts.Ring.SetActive(pose.Pressed);
        if (!ReferenceEquals(parts.Word.Text, pose.Word)) parts.Word.Text = pose.Word;
    }
}
