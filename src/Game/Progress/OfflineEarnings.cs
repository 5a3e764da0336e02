using System.Globalization;

namespace Game.Progress;

/// <summary>Measures how long the player was away: at quit it stores the local time under "LAST_SEEN", and each
/// time it is created it logs the minutes since then ("Earnings = 90.5"; negative when the clock was set back). It
/// pays nothing. A stored time that cannot be read is reported as an error and left as it is.</summary>
public class OfflineEarnings : Behaviour
{
    public const string LAST_SEEN = "LAST_SEEN";

    protected override void Awake()
    {
        if (!Prefs.HasKey(LAST_SEEN))
        {
            Log.Info("First_Login");
            return;
        }
        var stored = Prefs.GetString(LAST_SEEN);
        if (!LocalClock.TryParse(stored, out var lastSeen))
        {
            Log.Error($"The last-seen time \"{stored}\" under {LAST_SEEN} is not a date and time; the time away is not "
                      + "worked out this time. The next quit stores a fresh one.");
            return;
        }
        var minutes = (Clock.Now - lastSeen).TotalMinutes;
        Log.Info("Earnings = " + minutes.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnApplicationQuit() => Prefs.SetString(LAST_SEEN, LocalClock.ToText(Clock.Now));
}
