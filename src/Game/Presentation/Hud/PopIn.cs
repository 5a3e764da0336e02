using Game.Progress;

namespace Game.Presentation.Hud;

/// <summary>Makes a text or pop-up arrive with a punch: each time it is shown it scales in from small, overshoots and
/// settles at its own size. With reduced motion it simply appears at its size.</summary>
public class PopIn : Behaviour
{
    /// <summary>The share of its size the object starts from.</summary>
    public float m_From = 0.3f;

    /// <summary>Seconds of game time from the start to settling.</summary>
    public float m_Duration = 0.35f;

    /// <summary>How far past its size it swings: the back ease's overshoot (3 swings about 18 % past the size).</summary>
    public float m_Overshoot = 3f;

    [NotCopied] private Tween? _tween;
    [NotCopied] private int _playedFrame = -1;

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Settle();

    /// <summary>Pops the object in again (a pop-up shown anew while it is still up); a second call in the same frame
    /// changes nothing.</summary>
    public void Play()
    {
        if (_playedFrame == Time.FrameCount) return;
        _playedFrame = Time.FrameCount;
        Settle();
        if (AccessibilitySettings.ReducedMotion) return;
        Transform.LocalScale = new Vector3(m_From);
        _tween = Transform.TweenScale(Vector3.One, m_Duration).SetEase(Overshooting).SetTarget(Transform);
    }

    private void Settle()
    {
        _tween?.Kill();
        _tween = null;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>The back ease with this object's overshoot: it passes 1, turns and comes back to 1 at the end.</summary>
    private float Overshooting(float t)
    {
        var u = t - 1f;
        return 1f + (m_Overshoot + 1f) * u * u * u + m_Overshoot * u * u;
    }
}
