using Platform.Timing;

namespace Platform.Diagnostics;

/// <summary>Appends log lines to a file, each stamped with the runtime's local clock.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly LocalClock _clock;

    public FileLogSink(string path, LocalClock clock)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _clock = clock;
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
        => _writer.WriteLine($"{_clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{ConsoleLogSink.Prefix(level)}] {message}");

    public void Dispose() => _writer.Dispose();
}
