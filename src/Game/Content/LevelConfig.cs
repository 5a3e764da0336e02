using System.Text.Json.Serialization;
using Game.Play;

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

    /// <summary>Replaces the "Level" marker object and places a copy of every entry's template, in list order, as the
    /// last children of the ball's fractured-pieces parent. An entry without a template is skipped with an error line.</summary>
    public static void BuildLevel(LevelConfig levelConfig, GameConstant? gameConstant)
    {
        _ = gameConstant;
        var old = GameObject.Find("Level");
        if (EngineObject.IsAlive(old)) EngineObject.DestroyImmediate(old);
        var level = new GameObject("Level");
        var parent = PlayerController.instance?.m_FracturedPiecesParentTransform;
        if (parent is null || !EngineObject.IsAlive(parent))
        {
            Log.Error($"Level '{levelConfig.Name}' cannot be built: the scene has no ball with a fractured-pieces parent.");
            return;
        }
        for (var i = 0; i < levelConfig.LevelObjects.Count; i++)
        {
            var entry = levelConfig.LevelObjects[i];
            if (!EngineObject.IsAlive(entry.LevelObject))
            {
                Log.Error($"Level '{levelConfig.Name}': entry {i} names the template '{entry.Template}', which does not exist; the entry is skipped.");
                continue;
            }
            var copy = EngineObject.Instantiate(entry.LevelObject.GameObject, level.Transform);
            copy.Transform.SetParent(null, worldPositionStays: true);
            copy.Transform.SetParent(parent, worldPositionStays: true);
            copy.Transform.LocalPosition = entry.Position;
            copy.Transform.LocalRotation = Euler.ToQuaternion(entry.Rotation);
            copy.Transform.LocalScale = entry.Scale;
        }
    }
}
