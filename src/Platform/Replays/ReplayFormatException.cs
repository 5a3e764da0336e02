namespace Platform.Replays;

/// <summary>A replay file that cannot be played: damaged, cut short, or written by another version. The message
/// names the file and the line.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string path, int line, string problem)
        : base($"The replay '{path}' cannot be played: line {line}: {problem}")
    {
        Path = path;
        Line = line;
    }

    public string Path { get; }

    /// <summary>The line at fault, from 1.</summary>
    public int Line { get; }
}
