namespace Platform;

/// <summary>How a host sets up a runtime.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Seed of the runtime's random numbers.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Folder of the player's saved data (preferences store, log file).</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    /// <summary>Folder of the authored JSON assets.</summary>
    public string ResourcesDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    /// <summary>Write log lines to standard error.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Lowest level written to standard error.</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;

    /// <summary>Also append log lines to slingshatter.log in the data folder.</summary>
    public bool LogToFile { get; init; }

    /// <summary>The player's data folder for this game on this system.</summary>
    public static string DefaultDataDirectory()
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create), "Slingshatter");
}
