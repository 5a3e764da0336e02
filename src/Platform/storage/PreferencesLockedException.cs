namespace Platform;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class PreferencesLockedException(string message) : Exception(message);
