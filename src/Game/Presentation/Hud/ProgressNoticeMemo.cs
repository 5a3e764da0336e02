namespace Game.Presentation.Hud;

/// <summary>What the progress notice has told the player this run (kept by the runtime, not by a scene), so a scene
/// reload neither tells it again nor cuts a banner short.</summary>
public sealed class ProgressNoticeMemo
{
    public bool ToldSetAside { get; set; }

    public bool ToldSaveProblem { get; set; }

    /// <summary>The banner's text while it shows.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Unscaled time at which the banner goes.</summary>
    public float Until { get; private set; } = float.NegativeInfinity;

    public void Show(string text, float now, float seconds)
    {
        // A second message while the first still shows joins it rather than replacing it.
        Text = now < Until ? Text + "\n" + text : text;
        Until = now + seconds;
    }
}
