namespace ZoneDemo.Tests.Logging;

/// <summary>A progress source of the test's own: a level number and a settings asset.</summary>
public sealed class ProgressStandIn : Behaviour, IProgressSource
{
    public int CurrentLevelNumber { get; set; } = 1;

    public DemoSettings Settings { get; } = new();

    DemoSettings? IProgressSource.Settings => Settings;
}
