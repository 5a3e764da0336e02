namespace ZoneDemo.Logging;

/// <summary>The switchable debug log: one information line, written only while the progress source (see
/// <see cref="ProgressSource"/>) holds a settings asset with <see cref="LoggingLevel.Debug"/>. With logging off no
/// text is built.</summary>
public static class V
{
    /// <summary>Writes "object name--logger's full type name -- value".</summary>
    public static void Log(GameObject gameObj, object obj, string value)
    {
        if (!IsOn()) return;
        Platform.Diagnostics.Log.Info(gameObj.Name + "--" + obj.GetType().FullName + " -- " + value);
    }

    /// <summary>Writes "logger's full type name -- value".</summary>
    public static void Log(object obj, string value)
    {
        if (!IsOn()) return;
        Platform.Diagnostics.Log.Info(obj.GetType().FullName + " -- " + value);
    }

    private static bool IsOn() => ProgressSource.Settings?.LoggingLevel == LoggingLevel.Debug;
}
