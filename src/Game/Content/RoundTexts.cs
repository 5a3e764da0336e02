namespace Game.Content;

/// <summary>The texts a round shows: launch praise per grade, failure remarks and success praise.</summary>
public sealed class RoundTexts : IAssetValidation
{
    public string[] GameOver { get; set; } = [];
    public string[] PerfectLaunch { get; set; } = [];
    public string[] MediumLaunch { get; set; } = [];
    public string[] BadLaunch { get; set; } = [];
    public List<string> Appreciations { get; set; } = new();

    /// <summary>The failure screen's line when the launch-force level is below what the level asks for; {0} is the
    /// launch-force level it asks for.</summary>
    public string PowerTooLow { get; set; } = "NEED POWER LEVEL {0}: UPGRADE POWER!";

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        if (GameOver.Length == 0) yield return (nameof(GameOver), "at least one text");
        if (PerfectLaunch.Length == 0) yield return (nameof(PerfectLaunch), "at least one text");
        if (MediumLaunch.Length == 0) yield return (nameof(MediumLaunch), "at least one text");
        if (BadLaunch.Length == 0) yield return (nameof(BadLaunch), "at least one text");
        if (Appreciations.Count == 0) yield return (nameof(Appreciations), "at least one text");
        if (!PowerTooLow.Contains("{0}", StringComparison.Ordinal) || PowerTooLow.Contains('\n'))
            yield return (nameof(PowerTooLow), "one line with {0} where the launch-force level goes");
    }
}
