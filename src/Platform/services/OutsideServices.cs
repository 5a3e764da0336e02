namespace Platform;

/// <summary>The outside services a run talks to; the host or the game installs them at start-up.</summary>
public sealed class OutsideServices
{
    public IAnalyticsService? Analytics { get; set; }

    public ISocialSdk? Social { get; set; }
}
