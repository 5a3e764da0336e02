using System.Globalization;

namespace Platform.Timing;

/// <summary>The runtime's local clock: wall time by default, movable by tests, with the text form the game
/// stores (round-trip format, culture-independent).</summary>
public sealed class LocalClock
{
    private readonly Func<DateTime>? _source;
    private DateTime? _fixed;

    /// <summary>A clock reading the machine's local time.</summary>
    public LocalClock() { }

    /// <summary>A clock reading from <paramref name="source"/> (tests).</summary>
    public LocalClock(Func<DateTime> source) => _source = source;

    /// <summary>Added to every reading; tests move the clock forward or back with it.</summary>
    public TimeSpan Offset { get; set; }

    public DateTime Now => (_fixed ?? _source?.Invoke() ?? ReadSystem()) + Offset;

    /// <summary>Stops the clock at a given time (tests); null lets it run again.</summary>
    public void SetNow(DateTime? now) => _fixed = now;

#pragma warning disable RS0030 // the one place that reads the machine's clock
    private static DateTime ReadSystem() => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>The text form used for stored times.</summary>
    public static string ToText(DateTime time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Parses a stored time; false for text that is not a time.</summary>
    public static bool TryParse(string? text, out DateTime time)
        => DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);
}
