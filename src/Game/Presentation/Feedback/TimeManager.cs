using System.Collections;
using Game.Progress;

namespace Game.Presentation.Feedback;

/// <summary>Slow motion: sets the global time scale per use case and keeps the physics step in step with it
/// (step = scale × 0.02 s), restoring normal speed on request or by itself after the use case's wait. On top of that
/// it can play the game faster (<see cref="SpeedUp"/>): the two multiply, so slow motion still slows a sped-up game.</summary>
public class TimeManager : SingletonMB<TimeManager>
{
    private const float NormalFixedStep = 0.02f;

    /// <summary>How one use case slows time.</summary>
    [Serializable]
    public sealed class Config
    {
        public float SlowMotionTimeScale = 0.4f;
        public float SlowMotionDuration = 0.3f;
    }

    public Config m_HoldObject = new();
    [NotCopied] private Dictionary<TimeManagerUsecase, Config> m_UsecaseToConfig = new();
    [NotCopied] private Coroutine? resetRoutine;
    [NotCopied] private float _slowScale = 1f;
    [NotCopied] private float _speedUp = 1f;

    /// <summary>How many times faster than its slow motion the game plays now (1: not sped up).</summary>
    public float SpeedUpFactor => _speedUp;

    protected override void Awake()
        => m_UsecaseToConfig = new Dictionary<TimeManagerUsecase, Config> { [TimeManagerUsecase.HoldObject] = m_HoldObject };

    protected override void Start() => SetScale(1f);

    /// <summary>Slows time until something resets it; a pending timed reset is left in place.</summary>
    public void SlowTime(TimeManagerUsecase usecase) => SetScale(m_UsecaseToConfig[usecase].SlowMotionTimeScale);

    /// <summary>Normal speed at once; a pending timed reset still fires later.</summary>
    public void ResetTime() => SetScale(1f);

    /// <summary>Slows time for the use case's duration of game time, then resets and calls <paramref name="callback"/>.
    /// A newer call replaces a pending one, whose callback then never runs.</summary>
    public void SlowTimeFor(TimeManagerUsecase usecase, Action? callback)
    {
        if (resetRoutine is not null) StopCoroutine(resetRoutine);
        var config = m_UsecaseToConfig[usecase];
        SetScale(config.SlowMotionTimeScale);
        resetRoutine = StartCoroutine(ResetRoutine(config.SlowMotionDuration, callback));
    }

    /// <summary>Plays the game <paramref name="factor"/> times faster (1 for normal speed), on top of any slow motion.
    /// The physics step stays that of the slow motion: the simulation takes the same steps, only more of them in each
    /// frame. A game frozen by the pause or by a cover stays frozen; they give back the scale they took.</summary>
    public void SpeedUp(float factor)
    {
        _speedUp = float.IsFinite(factor) && factor > 0f ? factor : 1f;
        if (Time.TimeScale > 0f) Time.TimeScale = _slowScale * _speedUp;
    }

    private IEnumerator ResetRoutine(float timeToWait, Action? callback)
    {
        yield return new WaitForSeconds(timeToWait);
        SetScale(1f);
        callback?.Invoke();
    }

    /// <summary>With reduced motion the game never slows: the scale stays at normal speed (the waits and callbacks
    /// still run).</summary>
    private void SetScale(float scale)
    {
        if (AccessibilitySettings.ReducedMotion) scale = 1f;
        _slowScale = scale;
        Time.TimeScale = scale * _speedUp;
        Time.FixedDeltaTime = scale * NormalFixedStep;
    }
}
