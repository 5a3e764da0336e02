/*
 * Forwards each call to the log of Runtime.Current, looked up anew every time, so logging while no
 * runtime is running throws InvalidOperationException.
 */
using Platform.Hosting;

namespace Platform.Diagnostics;

/// <summary>Game code's access to the current runtime's engine log.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.Current.Log.Info(message);

    public static void Warning(string message) => Runtime.Current.Log.Warning(message);

    public static void Error(string message) => Runtime.Current.Log.Error(message);

    public static void Exception(string where, Exception e) => Runtime.Current.Log.Exception(where, e);
}
