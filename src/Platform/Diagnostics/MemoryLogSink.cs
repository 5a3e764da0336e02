/*
 * Appends lines in arrival order to one list, which grows until Clear and which the queries scan.
 */
namespace Platform.Diagnostics;

/// <summary>Keeps every line in memory, for tests and for the in-game log view.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// A live view, not a snapshot: later writes appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    /// <summary>
    /// Filters lazily, so a line logged during enumeration makes the enumeration throw.
    /// </summary>
    public IEnumerable<string> Of(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(LogLevel level) => _lines.Count(l => l.Level == level);

    public void Clear() => _lines.Clear();
}
