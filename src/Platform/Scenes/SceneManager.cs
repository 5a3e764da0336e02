using Platform.Hosting;

namespace Platform.Scenes;

/// <summary>Game code's access to the scenes of the current runtime.</summary>
public static class SceneManager
{
    /// <summary>Raised after every component of a newly loaded scene has had Awake and OnEnable.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Runtime.Current.Scenes.SceneLoaded += value;
        remove => Runtime.Current.Scenes.SceneLoaded -= value;
    }

    public static Scene GetActiveScene() => Runtime.Current.Scenes.ActiveScene;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.LoadScene(buildIndex);
}
