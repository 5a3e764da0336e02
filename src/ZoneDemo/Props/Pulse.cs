namespace ZoneDemo.Props;

/// <summary>Throbs an object: its local scale tweens up, then down, 1000 times. The z scale goes to 0 with the
/// first step, so this suits flat objects and interface elements.</summary>
public class Pulse : Behaviour
{
    private const int LoopCount = 1000;

    public Vector2 scaleUpTo = new(1.2f, 1.2f);
    public float scaleUpTime = 0.3f;
    public Vector2 scaleDownTo = Vector2.One;
    public float scaleDownTime = 0.3f;

    [NotCopied] private Sequence? _sequence;

    protected override void Start()
    {
        _sequence = Tween.Sequence()
            .Append(Transform.TweenScale(new Vector3(scaleUpTo.X, scaleUpTo.Y, 0f), scaleUpTime))
            .Append(Transform.TweenScale(new Vector3(scaleDownTo.X, scaleDownTo.Y, 0f), scaleDownTime))
            .SetLoops(LoopCount, LoopType.Restart)
            .SetTarget(Transform);
    }
}
