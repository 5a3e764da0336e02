namespace Platform.Diagnostics;

/// <summary>Receives every line of the engine log.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
