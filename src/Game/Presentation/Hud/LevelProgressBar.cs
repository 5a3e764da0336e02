namespace Game.Presentation.Hud;

/// <summary>Drives a 0–100 bar toward numerator ÷ denominator, at most 10 units a frame.</summary>
public class LevelProgressBar : Behaviour
{
    public GameObject? progressBarObj;
    [NotCopied] public ProgressBar? progressBar;
    public float denominator = 1f;
    public float numerator;
    public float numeratorTarget;

    protected override void Start()
    {
        progressBar = progressBarObj?.GetComponent<ProgressBar>();
        if (progressBar is not null) progressBar.Value = 0f;
    }

    protected override void Update()
    {
        numerator = numerator < numeratorTarget
            ? Math.Min(numerator + 10f, numeratorTarget)
            : Math.Max(numerator - 10f, numeratorTarget);
        // A denominator of 0 has no fraction to show: the bar stays empty.
        if (progressBar is not null) progressBar.Value = denominator == 0f ? 0f : numerator / denominator * 100f;
    }

    public void SetDenominator(float denominator) => this.denominator = denominator;

    public void IncrementNumeratorBy(float value) => numeratorTarget = numerator + value;

    public void SetNumerator(float value) => numeratorTarget = value;
}
