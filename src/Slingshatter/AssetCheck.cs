/*
 * Loads the game's and the zone demo's content in a scratch runtime and derives the exit code from
 * what was logged.
 */
using Game.Content;
using ZoneDemo;

namespace Slingshatter;

/// <summary>--validate-assets: reads every authored asset and prints each problem; exit 0 when there is none.</summary>
internal static class AssetCheck
{
    public static int Run() => ScratchRuntime.Use("check", runtime =>
    {
        // Must be attached before loading, because problems are found only among the lines this
        // sink collects.
        var problems = new MemoryLogSink();
        runtime.Log.AddSink(problems);
        var loaded = AssetCatalog.LoadEverything() + ZoneDemoAssets.LoadEverything();
        // Counts each line that is not Info.
        var lines = problems.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
        foreach (var line in lines) Console.Error.WriteLine(line);
        Console.Error.WriteLine($"{loaded} assets loaded, {lines.Count} problems.");
        return lines.Count == 0 ? ExitCode.Ok : ExitCode.AssetProblems;
    });
}
