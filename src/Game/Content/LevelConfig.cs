using System.Text.Json.Serialization;

namespace Game.Content;

/// <summary>A level: which breakable templates to place under the ball's fractured-pieces parent, and where.</summary>
public sealed class LevelConfig
{
    /// <summary>The asset's name (its file name), shown in the debug menu.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    public List<LevelObjectConfig> LevelObjects { get; set; } = new();

    /// <summary>One placement: a template, its local position, Euler rotation (z, then x, then y) and scale.</summary>
    public sealed class LevelObjectConfig
    {
        /// <summary>The template's name in the level data ("FracturedObject_Cup").</summary>
        [JsonPropertyName("LevelObject")]
        public string Template { get; set; } = "";

        /// <summary>The template itself, found by name when the levels are loaded.</summary>
        [JsonIgnore]
        public LevelObject? LevelObject { get; set; }

        public Vector3 Position { get; set; }

        public Vector3 Rotation { get; set; }

        public Vector3 Scale { get; set; } = Vector3.One;
    }
}
