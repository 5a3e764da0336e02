/// <summary>Registers the game's scenes with the runtime.</summary>
public static class GameScenes
{
    public static void Register(SceneDirector scenes) => scenes.Register(GameScene.BuildIndex, "Game", GameScene.Build);
}
