/*
 * Ranks log lines from least to most severe, so RuntimeOptions.ConsoleLevel can set a minimum.
 */
namespace Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
