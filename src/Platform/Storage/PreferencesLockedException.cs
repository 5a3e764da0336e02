namespace Platform.Storage;

/// <summary>Thrown when another running copy of the game holds the preferences of the same data folder.</summary>
public sealed class PreferencesLockedException : IOException
{
    public PreferencesLockedException(string dataDirectory, Exception? inner = null)
        : base($"The preferences in '{dataDirectory}' are in use by another running copy of the game. "
               + "Close the other copy, or start this one with another --data-dir.", inner)
    {
        DataDirectory = dataDirectory;
    }

    /// <summary>The data folder that is in use.</summary>
    public string DataDirectory { get; }
}
