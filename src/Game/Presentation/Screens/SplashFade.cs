using System.Collections;

namespace Game.Presentation.Screens;

/// <summary>Shows the start-up scene for <see cref="SPLASH_SCREEN_LOAD_TIME"/> seconds of game time from its first
/// frame, then loads the game scene (build index 1) in its place.</summary>
public class SplashFade : Behaviour
{
    public const int GameSceneBuildIndex = 1;

    public float SPLASH_SCREEN_LOAD_TIME = 0.5f;

    protected override void Start() => StartCoroutine(LoadGameSceneAfter(SPLASH_SCREEN_LOAD_TIME));

    private static IEnumerator LoadGameSceneAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SceneManager.LoadScene(GameSceneBuildIndex);
    }
}
