namespace ZoneDemo.Props;

/// <summary>Moves an object through authored way points (in its parent's space) with a path tween, optionally
/// looping, at a fifth of its speed while any finger is on the screen.</summary>
public class MoveOnPath : FingerBehaviour
{
    private const int LoopCount = 2000;
    private const float FingerDownSpeed = 0.2f;

    /// <summary>The path's points after the start position, in the moving object's parent space.</summary>
    public Vector3[] wayPoints = [];

    /// <summary>The object to move; empty moves this component's own object.</summary>
    public GameObject? target;

    /// <summary>Seconds of game time for one pass.</summary>
    public float duration = 1f;

    public Ease ease = Ease.Linear;

    /// <summary>Repeat the pass (2000 times), each pass starting again at the path's start.</summary>
    public bool loop;

    /// <summary>The path tween, made when the component starts.</summary>
    [NotCopied] public PathTween? tween;

    protected override void Awake()
    {
        if (!IsAlive(target)) target = GameObject;
    }

    protected override void Start()
    {
        if (wayPoints.Length == 0)
        {
            Log.Error($"MoveOnPath on '{Name}' has no way points: add at least one to wayPoints.");
            return;
        }
        tween = target!.Transform.TweenLocalPath(wayPoints, duration).SetEase(ease);
        if (loop) tween.SetLoops(LoopCount, LoopType.Restart);
    }

    /// <summary>Stops the object where it is; finger events change its speed setting but do not resume it.</summary>
    public void Pause() => tween?.Pause();

    protected override void OnFingerDown(Finger finger)
    {
        if (tween is not null) tween.TimeScale = FingerDownSpeed;
    }

    protected override void OnFingerUp(Finger finger)
    {
        if (tween is not null) tween.TimeScale = 1f;
    }
}
