using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Content;

/// <summary>A level: which breakable templates to place under the ball's fractured-pieces parent, and where. A level
/// places at least one object, in front of the sling, on the ground and within the reach of steering.</summary>
public sealed class LevelConfig : IAssetValidation, IAssetType<LevelConfig>
{
    public static JsonTypeInfo<LevelConfig> Json => GameAssetJson.Assets.LevelConfig;

    /// <summary>The most objects one level places.</summary>
    public const int MaxObjects = 16;

    /// <summary>Where an object may stand: within steering reach sideways (x), from the ground up (y), from just past
    /// the power meter to the end of the ground (z).</summary>
    public static readonly Vector3 MinPosition = new(-15f, 0f, 5f);

    public static readonly Vector3 MaxPosition = new(15f, 20f, 1000f);

    /// <summary>The asset's name (its file name), shown in the debug menu.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    [JsonRequired]
    public List<LevelObjectConfig> LevelObjects { get; set; } = new();

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        var problems = new AssetProblems().Count(nameof(LevelObjects), LevelObjects.Count, 1, MaxObjects, "objects to place");
        for (var i = 0; i < LevelObjects.Count; i++) problems.Within($"{nameof(LevelObjects)}[{i}]", LevelObjects[i].Validate());
        return problems;
    }

    /// <summary>One placement: a template, its local position, Euler rotation (z, then x, then y) and scale.</summary>
    public sealed class LevelObjectConfig
    {
        /// <summary>The template's name in the level data ("FracturedObject_Cup").</summary>
        [JsonPropertyName("LevelObject")]
        [JsonRequired]
        public string Template { get; set; } = "";

        /// <summary>The template itself, found by name when the levels are loaded.</summary>
        [JsonIgnore]
        public LevelObject? LevelObject { get; set; }

        [JsonRequired]
        public Vector3 Position { get; set; }

        public Vector3 Rotation { get; set; }

        public Vector3 Scale { get; set; } = Vector3.One;

        internal AssetProblems Validate() => new AssetProblems()
            .Text("LevelObject", Template, "the name of a breakable template")
            .Range(nameof(Position), Position, MinPosition, MaxPosition, "a position in metres")
            .Range(nameof(Rotation), Rotation, new Vector3(-360f), new Vector3(360f), "angles in degrees")
            .Range(nameof(Scale), Scale, new Vector3(0.1f), new Vector3(10f), "a scale");
    }
}
