using Game.Presentation.Hud;
using Game.Presentation.Screens;
using Game.Progress;

namespace Game.Scenes;

/// <summary>What the game scene's interface holds, for wiring the round's components.</summary>
internal sealed class ScreenParts
{
    public required List<CanvasEntity> Screens { get; init; }
    public required Button StartButton { get; init; }
    public required Transform TotalCoins { get; init; }
    public required GameObject BouncePopup { get; init; }
    public required Label BouncePopupText { get; init; }
    public required GameObject DistancePopup { get; init; }
    public required Label DistancePopupText { get; init; }
    public required GameObject LaunchPraise { get; init; }
    public required Label LaunchPraiseText { get; init; }
    public required LevelProgressBar DestructionBar { get; init; }
    public required GameObject FastForwardMark { get; init; }
    public required UpgradeButtonParts LaunchForce { get; init; }
    public required UpgradeButtonParts BounceCount { get; init; }
    public required UpgradeButtonParts OfflineEarnings { get; init; }
}

/// <summary>One upgrade button with its labels and the overlay shown while it cannot be bought.</summary>
internal sealed record UpgradeButtonParts(Button Button, Label Level, Label Price, GameObject Overlay);
