namespace Platform.Hosting;

/// <summary>Game code's access to the display of the current runtime.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Display.Width;

    public static int Height => Runtime.Current.Display.Height;

    public static int RefreshRate => Runtime.Current.Display.RefreshRate;
}
