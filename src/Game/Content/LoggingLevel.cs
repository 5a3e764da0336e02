namespace Game.Content;

/// <summary>Whether the framework's debug log writes.</summary>
public enum LoggingLevel
{
    None = 0,
    Debug = 1,
}
