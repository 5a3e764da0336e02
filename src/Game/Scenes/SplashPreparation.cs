using System.Collections;

namespace Game.Scenes;

/// <summary>While the splash shows, makes what the game scene needs once per run, one piece a frame after the splash's
/// first picture: whatever is ready when the game scene first loads is only placed then, and whatever is not yet
/// (a splash cut short) is made on first use as before.</summary>
internal sealed class SplashPreparation : Behaviour
{
    [NotCopied] private readonly List<Action> _steps = new();

    /// <summary>Adds a step; steps run in the order they were added.</summary>
    public SplashPreparation Then(Action step)
    {
        _steps.Add(step);
        return this;
    }

    protected override void Start() => StartCoroutine(Prepare());

    private IEnumerator Prepare()
    {
        foreach (var step in _steps)
        {
            yield return null;
            step();
        }
    }
}
