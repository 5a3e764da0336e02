namespace Game.Services;

/// <summary>The social SDK's standard app-event names.</summary>
public static class AppEventNames
{
    public const string AchievedLevel = "achieved_level";
    public const string ActivatedApp = "activated_app";
}
