namespace Game.Content;

/// <summary>The texts a round shows: launch praise per grade, failure remarks and success praise.</summary>
public sealed class RoundTexts : IAssetValidation
{
    public string[] GameOver { get; set; } = [];
    public string[] PerfectLaunch { get; set; } = [];
    public string[] MediumLaunch { get; set; } = [];
    public string[] BadLaunch { get; set; } = [];
    public List<string> Appreciations { get; set; } = new();

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        if (GameOver.Length == 0) yield return (nameof(GameOver), "at least one text");
        if (PerfectLaunch.Length == 0) yield return (nameof(PerfectLaunch), "at least one text");
        if (MediumLaunch.Length == 0) yield return (nameof(MediumLaunch), "at least one text");
        if (BadLaunch.Length == 0) yield return (nameof(BadLaunch), "at least one text");
        if (Appreciations.Count == 0) yield return (nameof(Appreciations), "at least one text");
    }
}
