using Platform.Diagnostics;

namespace Platform.Hosting;

/// <summary>How a host sets up a runtime.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Seed of the runtime's random numbers.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The game's name: the player's data folder and the log file are named after it.</summary>
    public string AppName { get; init; } = "Game";

    /// <summary>Folder of the player's saved data (preferences store, log file); by default the player's data folder
    /// for <see cref="AppName"/>.</summary>
    public string DataDirectory
    {
        get => field ?? DefaultDataDirectory(AppName);
        init;
    }

    /// <summary>Folder of the authored JSON assets.</summary>
    public string ResourcesDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    /// <summary>Write log lines to standard error.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Lowest level written to standard error.</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;

    /// <summary>Also append log lines to <see cref="LogFileName"/> in the data folder.</summary>
    public bool LogToFile { get; init; }

    /// <summary>The log file's name: the app name in lower case, with ".log".</summary>
    public string LogFileName => AppName.ToLowerInvariant() + ".log";

    /// <summary>The player's data folder for the game named <paramref name="appName"/> on this system.</summary>
    public static string DefaultDataDirectory(string appName)
        => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create), appName);
}
