namespace Game.Services;

/// <summary>Reports level start, success and failure to the analytics service and the social app-event log.
/// A report never disturbs the game: any failure ends it silently.</summary>
public class StatsPublisher : Behaviour
{
    /// <summary>The progression text of every level report: "Level-" and the level number.</summary>
    public const string LevelText = "Level";

    /// <summary>A level start of the progress manager, reported under <see cref="LevelText"/>.</summary>
    public static void ReportLevelStarted(int levelNumber) => LevelStart(levelNumber, LevelText);

    /// <summary>A level's end of the progress manager, reported under <see cref="LevelText"/>.</summary>
    public static void ReportLevelEnded(int levelNumber, bool success)
    {
        if (success) LevelSuccess(levelNumber, LevelText);
        else LevelFail(levelNumber, LevelText);
    }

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
