namespace Game.Progress;

/// <summary>Whether this store has seen a launch: kept under a key of its own and saved at once, so the hint on the
/// sling shows a new player how to launch until the first launch, and never again.</summary>
public static class FirstLaunch
{
    public const string KEY_FIRST_LAUNCH_DONE = "KEY_FIRST_LAUNCH_DONE";

    public static bool Done => Prefs.GetInt(KEY_FIRST_LAUNCH_DONE, 0) != 0;

    public static void Remember()
    {
        if (Done) return;
        Prefs.SetInt(KEY_FIRST_LAUNCH_DONE, 1);
        Prefs.Save();
    }
}
