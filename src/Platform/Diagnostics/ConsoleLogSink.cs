namespace Platform.Diagnostics;

/// <summary>Writes log lines to standard error, so standard output stays free for machine-readable lines.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        Console.Error.WriteLine($"[{Prefix(level)}] {message}");
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
