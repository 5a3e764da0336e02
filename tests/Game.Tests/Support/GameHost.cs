namespace Game.Tests.Support;

/// <summary>The game scene in a headless host at the reference resolution, with the autoplay bot on demand.</summary>
public static class GameHost
{
    public static HeadlessHost Start(ulong seed = 1, string? dataDirectory = null, Action<PreferencesStore>? prefs = null,
        string? resourcesDirectory = null)
    {
        var options = new RuntimeOptions { LogToConsole = false, Seed = seed };
        if (dataDirectory is not null) options = options with { DataDirectory = dataDirectory };
        if (resourcesDirectory is not null) options = options with { ResourcesDirectory = resourcesDirectory };
        var host = new HeadlessHost(options);
        host.Resize(1080, 1920);
        prefs?.Invoke(host.Preferences);
        GameScenes.Register(host.Runtime.Scenes);
        host.LoadScene(GameScene.BuildIndex);
        host.Step();
        return host;
    }

    /// <summary>Plays rounds with the bot until <paramref name="rounds"/> have been reported (or the frame limit), or
    /// sooner once a round meets <paramref name="until"/>; <paramref name="onRound"/> hears each report while its
    /// round's scene is still up.</summary>
    public static List<AutoplayRound> Play(HeadlessHost host, AutoplayGrade grade, int rounds, ulong seed = 1, Action? afterEachFrame = null,
        AutoplayInput input = AutoplayInput.Mouse, int framesPerRound = 60 * 60, Func<AutoplayRound, bool>? until = null,
        Action<AutoplayRound>? onRound = null)
    {
        var lines = new List<AutoplayRound>();
        host.Runtime.AddSystem(new AutoplayBot(host.Runtime, grade, seed, line =>
        {
            lines.Add(line);
            onRound?.Invoke(line);
        }, input));
        var done = host.StepUntil(() =>
        {
            afterEachFrame?.Invoke();
            return lines.Count >= rounds || (until is not null && lines.Count > 0 && until(lines[^1]));
        }, rounds * framesPerRound);
        Assert.True(done, $"the bot finished {lines.Count} of {rounds} rounds");
        return lines;
    }
}
