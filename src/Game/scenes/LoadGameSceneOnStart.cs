/// <summary>Loads the game scene on its first frame.</summary>
public class LoadGameSceneOnStart : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(GameScene.BuildIndex);
}
