/// <summary>The start-up scene (build index 0): it hands over to the game scene on its first frame.</summary>
public static class StartupScene
{
    public const int BuildIndex = 0;

    public static void Build(Scene scene)
    {
        _ = scene;
        new GameObject("Startup").AddComponent<LoadGameSceneOnStart>();
    }
}
