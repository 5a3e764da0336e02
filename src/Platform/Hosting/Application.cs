namespace Platform.Hosting;

/// <summary>Game code's access to application-wide settings and requests.</summary>
public static class Application
{
    /// <summary>The frame rate the game asks for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.Display.TargetFrameRate;
        set => Runtime.Current.Display.TargetFrameRate = value;
    }

    /// <summary>Asks the host to end the run after this frame; quit callbacks and the final save follow.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();

    public static bool IsQuitting => Runtime.Current.IsQuitting;

    /// <summary>The folder that holds the player's saved data.</summary>
    public static string DataPath => Runtime.Current.Options.DataDirectory;
}
