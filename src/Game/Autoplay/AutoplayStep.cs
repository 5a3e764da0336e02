namespace Game.Autoplay;

/// <summary>Where the autoplay bot is within a round.</summary>
internal enum AutoplayStep
{
    WaitForStartScreen,
    Shop,
    PressStart,
    Aim,
    Release,
    Fly,
    WaitForResult,
    Done,
}
