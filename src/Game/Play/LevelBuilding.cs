using Game.Content;

namespace Game.Play;

/// <summary>Building a level places scene objects under the ball, so it lives with the ball; the level data stays
/// with the content. <c>LevelConfig.BuildLevel</c> reads as a member of the data it builds.</summary>
public static class LevelBuilding
{
    /// <summary>The name of the empty root object that marks the last build.</summary>
    public const string MarkerName = "Level";

    extension(LevelConfig)
    {
        /// <summary>Replaces the "Level" marker, a root object of the active scene (objects of that name inside the
        /// interface, such as the screens' level labels, are never touched), and places a copy of every entry's
        /// template, in list order, as the last children of the ball's fractured-pieces parent. An entry without a
        /// template is skipped (the levels' loading said so, naming the file and field; a template destroyed since
        /// gets an error line here).</summary>
        public static void BuildLevel(LevelConfig levelConfig, GameConstant? gameConstant)
        {
            _ = gameConstant;
            var old = FindMarker();
            if (old is not null) EngineObject.DestroyImmediate(old);
            var level = new GameObject(MarkerName);
            var parent = PlayerController.instance?.m_FracturedPiecesParentTransform;
            if (parent is null || !EngineObject.IsAlive(parent))
            {
                Log.Error($"Level '{levelConfig.Name}' cannot be built: the scene has no ball with a fractured-pieces parent.");
                return;
            }
            for (var i = 0; i < levelConfig.LevelObjects.Count; i++)
            {
                var entry = levelConfig.LevelObjects[i];
                // An entry whose template was never found was refused with its file and field when the levels loaded.
                if (entry.LevelObject is null) continue;
                if (!EngineObject.IsAlive(entry.LevelObject))
                {
                    Log.Error($"Level '{levelConfig.Name}': entry {i} names the template '{entry.Template}', which no longer exists; the entry is skipped.");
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

    private static GameObject? FindMarker()
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            if (root.Name == MarkerName) return root;
        return null;
    }
}
