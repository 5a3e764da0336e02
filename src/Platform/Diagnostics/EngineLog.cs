namespace Platform.Diagnostics;

/// <summary>Information, warning and error lines, fanned out to the sinks (console, file, recorder).</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error line naming where the exception happened, its type, message and first stack frames.</summary>
    public void Exception(string where, Exception e)
        => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A full disk or a closed console must not stop the game; the other sinks still get the line.
            }
        }
    }
}
