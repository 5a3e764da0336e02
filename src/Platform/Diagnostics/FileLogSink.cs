using System.Text;
using Platform.Timing;

namespace Platform.Diagnostics;

/// <summary>Appends log lines to a file, each stamped with the runtime's local clock. The file is kept to a few
/// megabytes: once a line would take it past <see cref="MaxBytes"/> it becomes the previous file ("…log.1", replacing
/// the one before) and a new file starts, so a player's folder holds at most two files' worth of log. A line the disk
/// cannot take (full, or the file at the system's size limit) is dropped and the next line tries again: the log never
/// stops the game, nor its end.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the file is set aside as the previous one.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly LocalClock _clock;
    private StreamWriter? _writer;
    private long _bytes;

    public FileLogSink(string path, LocalClock clock, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        FilePath = path;
        MaxBytes = maxBytes;
        _clock = clock;
        _writer = Open(path, out _bytes);
    }

    public string FilePath { get; }

    /// <summary>The file that was set aside last (<see cref="FilePath"/> + ".1").</summary>
    public string PreviousFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        var line = $"{_clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{ConsoleLogSink.Prefix(level)}] {message}";
        var size = Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        try
        {
            if (_bytes > 0 && _bytes + size > MaxBytes) StartNewFile();
            _writer ??= Open(FilePath, out _bytes);
            _writer.WriteLine(line);
            _bytes += size;
        }
        // A file past the system's size limit reports itself as an argument out of range.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // The line is lost; nothing of it waits in a buffer to fail again when the file closes.
        }
    }

    public void Dispose() => _writer?.Dispose();

    private void StartNewFile()
    {
        _writer?.Dispose();
        _writer = null;
        try
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays and grows on; the next line past the size tries again.
        }
        _writer = Open(FilePath, out _bytes);
    }

    private static StreamWriter Open(string path, out long bytes)
    {
        // Unbuffered: each line goes to the file as it is written, or is dropped whole.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        bytes = stream.Length;
        return new StreamWriter(stream) { AutoFlush = true };
    }
}
