namespace Game.Services;

/// <summary>The outside services a run talks to; the game installs them at start-up (a test may install its own
/// first). One set per runtime: see <see cref="RuntimeServices"/>.</summary>
public sealed class OutsideServices
{
    public IAnalyticsService? Analytics { get; set; }

    public ISocialSdk? Social { get; set; }
}
