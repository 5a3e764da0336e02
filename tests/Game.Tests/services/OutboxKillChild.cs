using System.Globalization;

namespace Game.Tests.Services;

/// <summary>The kill test's child process, started as <c>dotnet Game.Tests.dll outbox-kill-child &lt;data folder&gt;
/// &lt;seed&gt;</c>: it starts the game the way a player does (start-up scene, then the game scene) and lets the bot play
/// round after round. After each frame in which a level ended it prints "ended &lt;n&gt;" (n counting this process's
/// level ends); by then that level's save has been committed. It runs until it is killed (or a frame limit).</summary>
public static class OutboxKillChild
{
    public const string Verb = "outbox-kill-child";
    private const int FrameLimit = 60 * 60 * 10;

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != Verb || !ulong.TryParse(args[2], CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine($"usage: Game.Tests {Verb} <data folder> <seed>");
            return 2;
        }
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = seed, DataDirectory = args[1] });
        host.Resize(1080, 1920);
        GameScenes.Register(host.Runtime.Scenes);
        host.LoadScene(StartupScene.BuildIndex);
        host.Runtime.AddSystem(new AutoplayBot(host.Runtime, AutoplayGrade.Random, seed, _ => { }));
        var reported = 0;
        for (var frame = 0; frame < FrameLimit; frame++)
        {
            host.Step();
            if (host.Runtime.Services.Analytics is not LocalAnalyticsService analytics) continue;
            var ends = analytics.Events.Count(e => e.Status != ProgressionStatus.Start);
            for (; reported < ends; reported++) Console.Out.WriteLine("ended " + (reported + 1).ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
        Console.Error.WriteLine($"The child was not killed within {FrameLimit} frames.");
        return 1;
    }
}
