namespace ZoneDemo.Logging;

/// <summary>Whether the debug log writes.</summary>
public enum LoggingLevel
{
    None = 0,
    Debug = 1,
}
