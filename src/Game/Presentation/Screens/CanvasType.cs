using Game.Scenes;

namespace Game.Presentation.Screens;

/// <summary>The game's four full screens.</summary>
public enum CanvasType
{
    StartScreen = 0,
    GameScene = 1,
    GameOverSuccessScreen = 2,
    GameOverFailScreen = 3,
}
