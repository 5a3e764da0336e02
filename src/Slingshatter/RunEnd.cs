namespace Slingshatter;

/// <summary>How a run that played ends: when its last save (the one on quitting) failed, what it earned since the last
/// save that landed is lost, and the exit code and one sentence on standard error say so.</summary>
internal static class RunEnd
{
    public static int Code(Runtime runtime, int played, TextWriter error)
    {
        if (runtime.Preferences.SaveProblem is not { } problem) return played;
        error.WriteLine($"Progress cannot be saved: {problem}. What this run earned since the last save is lost; "
                        + $"see the log in '{runtime.Options.DataDirectory}'.");
        return played == ExitCode.Ok ? ExitCode.ProgressNotSaved : played;
    }
}
