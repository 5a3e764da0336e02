namespace Game.Content.Palettes;

/// <summary>The names of the shared materials the game scene makes, which the palette settings may name as targets:
/// the scene builds its materials under these names, and the asset check holds the settings to them.</summary>
public static class SceneMaterialNames
{
    public const string Ground = "Ground";
    public const string GroundStripes = "Ground stripes";
    public const string SlingWood = "Sling wood";
    public const string SlingPouch = "Sling pouch";
    public const string Ball = "Ball";
    public const string Needle = "Needle";
    public const string FlagPole = "Flag pole";
    public const string FlagCloth = "Flag cloth";

    /// <summary>The power meter's zones, by grade name.</summary>
    public static readonly string[] Zones = ["Perfect", "Medium", "Bad"];

    /// <summary>The material of the power meter's zone of one grade ("Perfect").</summary>
    public static string Zone(string grade) => "Zone " + grade;

    /// <summary>The material every piece of one breakable shape shares.</summary>
    public static string Pieces(string shapeName) => "Pieces " + shapeName;

    /// <summary>Every name above and the pieces' material of each of <paramref name="shapeNames"/>.</summary>
    public static List<string> All(IEnumerable<string> shapeNames)
        => [Ground, GroundStripes, SlingWood, SlingPouch, Ball, Needle, FlagPole, FlagCloth, .. Zones.Select(Zone), .. shapeNames.Select(Pieces)];
}
