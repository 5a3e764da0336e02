using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Slingshatter.Balance;

/// <summary>Starts another copy of this game's executable: the apphost when the game runs from it, else the dotnet
/// host with the game's assembly (as under `dotnet Slingshatter.dll` or from the tests).</summary>
internal static class GameProcess
{
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "The assembly's file is asked for only under the "
        + "dotnet host; a native or single-file game is its own process path and takes the first branch.")]
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var self = Environment.ProcessPath;
        var name = self is null ? "" : Path.GetFileNameWithoutExtension(self);
        ProcessStartInfo start;
        if (self is not null && name == GameLauncher.AppName)
        {
            start = new ProcessStartInfo(self);
        }
        else
        {
            var host = self is not null && name == "dotnet" ? self : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            start = new ProcessStartInfo(host);
            start.ArgumentList.Add(typeof(GameProcess).Assembly.Location);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }
}
