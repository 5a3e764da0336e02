namespace Platform.Desktop.Hosting;

/// <summary>The preference keys under which the window host keeps the window's size, place and full-screen state.
/// They describe the player's desktop, not the game: a replay leaves them out of its comparison.</summary>
public static class WindowKeys
{
    public const string X = "WINDOW_X";
    public const string Y = "WINDOW_Y";
    public const string Width = "WINDOW_WIDTH";
    public const string Height = "WINDOW_HEIGHT";
    public const string FullScreen = "WINDOW_FULLSCREEN";

    public static IReadOnlyList<string> All { get; } = [X, Y, Width, Height, FullScreen];
}
