namespace Game.Services;

/// <summary>Reports level start, success and failure to the analytics service and the social app-event log.
/// A report never disturbs the game: any failure ends it silently.</summary>
public class StatsPublisher : Behaviour
{
    public static void LevelStart(int levelNumber, string levelText) => Report(ProgressionStatus.Start, levelNumber, levelText, null);

    public static void LevelSuccess(int levelNumber, string levelText) => Report(ProgressionStatus.Complete, levelNumber, levelText, 1);

    public static void LevelFail(int levelNumber, string levelText) => Report(ProgressionStatus.Fail, levelNumber, levelText, 0);

    private static void Report(ProgressionStatus status, int levelNumber, string levelText, int? success)
    {
        try
        {
            var progression = levelText + "-" + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Dictionary<string, object>? parameters = null;
            if (success is { } s) parameters = new Dictionary<string, object> { ["Level"] = progression, ["Success"] = s };
            var services = Runtime.Current.Services;
            services.Analytics!.ProgressionEvent(status, progression);
            if (parameters is not null) services.Social!.LogAppEvent(AppEventNames.AchievedLevel, null, parameters);
        }
#pragma warning disable CA1031 // a report must never stop the game, whatever went wrong
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
