namespace ZoneDemo.Logging;

/// <summary>A check that the engine log is reachable.</summary>
public static class Logger
{
    /// <summary>Writes the information line "Test", whatever the logging level.</summary>
    public static void Log() => Platform.Diagnostics.Log.Info("Test");
}
