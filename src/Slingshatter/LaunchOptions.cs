namespace Slingshatter;

/// <summary>Everything the command line decides about one run.</summary>
internal sealed record LaunchOptions
{
    /// <summary>The options written on the command line (not left at their defaults), by name ("--grade").</summary>
    public IReadOnlySet<string> Given { get; init; } = new HashSet<string>();

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDirectory { get; init; }
    public int Scene { get; init; }
    public ulong Seed { get; init; } = 1;
    public bool Cpi { get; init; }
    public bool ValidateAssets { get; init; }
    public bool Autoplay { get; init; }
    public string Grade { get; init; } = "random";

    /// <summary>The device the bot plays with: "mouse" or "keys".</summary>
    public string Input { get; init; } = "mouse";
    public int? Rounds { get; init; }
    public int? FromLevel { get; init; }
    public string? BalanceReport { get; init; }
    public int? Seeds { get; init; }
    public bool Stats { get; init; }
    public bool AnalyticsDump { get; init; }

    /// <summary>Replay file to record the run into.</summary>
    public string? Record { get; init; }

    /// <summary>PNG file to write the game's icon into, instead of running.</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Replay file to play.</summary>
    public string? Replay { get; init; }

    /// <summary>Information lines reach standard error too, not only the log file.</summary>
    public bool Verbose { get; init; }
}
