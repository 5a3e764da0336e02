using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Content;

/// <summary>The texts a round shows: launch praise per grade, failure remarks and success praise. Each list needs at
/// least one text; a text must fit the praise banner.</summary>
public sealed class RoundTexts : IAssetValidation, IAssetType<RoundTexts>
{
    public static JsonTypeInfo<RoundTexts> Json => GameAssetJson.Assets.RoundTexts;

    /// <summary>The longest text the banners show in full.</summary>
    public const int MaxLength = 40;

    [JsonRequired] public string[] GameOver { get; set; } = [];
    [JsonRequired] public string[] PerfectLaunch { get; set; } = [];
    [JsonRequired] public string[] MediumLaunch { get; set; } = [];
    [JsonRequired] public string[] BadLaunch { get; set; } = [];
    [JsonRequired] public List<string> Appreciations { get; set; } = new();

    /// <summary>The failure screen's line when the launch-force level is below what the level asks for; {0} is the
    /// launch-force level it asks for.</summary>
    [JsonRequired] public string PowerTooLow { get; set; } = "";

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        var problems = new AssetProblems();
        foreach (var (name, texts) in new (string, IReadOnlyList<string>)[]
                 {
                     (nameof(GameOver), GameOver), (nameof(PerfectLaunch), PerfectLaunch), (nameof(MediumLaunch), MediumLaunch),
                     (nameof(BadLaunch), BadLaunch), (nameof(Appreciations), Appreciations),
                 })
        {
            problems.Count(name, texts.Count, 1, 100, "texts");
            for (var i = 0; i < texts.Count; i++) problems.Text($"{name}[{i}]", texts[i], "a text", MaxLength);
        }
        problems.Text(nameof(PowerTooLow), PowerTooLow, "a text", MaxLength);
        return problems.Check(PowerTooLow.Contains("{0}", StringComparison.Ordinal) && !PowerTooLow.Contains('\n'), nameof(PowerTooLow),
            "one line with {0} where the launch-force level goes");
    }
}
