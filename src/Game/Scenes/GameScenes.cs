namespace Game.Scenes;

/// <summary>Registers the game's scenes with the runtime by build index.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(StartupScene.BuildIndex, "Startup", StartupScene.Build);
        scenes.Register(GameScene.BuildIndex, "Game", GameScene.Build);
    }
}
