namespace Platform.Desktop;

/// <summary>Runs the game in a native window.</summary>
public sealed class DesktopHost;
