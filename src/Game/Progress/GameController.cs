namespace Game.Progress;

/// <summary>The game's progress manager, reached through <c>GameController.Instance</c> for the whole run.</summary>
public class GameController : VantoGameManager<GameController>
{
    public override void HandleSceneLoad() { }
}
