using Game.Autoplay;

namespace Slingshatter;

/// <summary>Puts the autoplay bot into a run: one JSON line per finished round on standard output, and with
/// --rounds the run ends after that many rounds.</summary>
internal static class AutoplayAttach
{
    public static void Attach(Runtime runtime, LaunchOptions options)
    {
        var grade = Enum.Parse<AutoplayGrade>(options.Grade, ignoreCase: true);
        var input = Enum.Parse<AutoplayInput>(options.Input, ignoreCase: true);
        var played = 0;
        runtime.AddSystem(new AutoplayBot(runtime, grade, options.Seed, round =>
        {
            Console.Out.WriteLine(round.ToJson());
            if (++played >= options.Rounds) runtime.RequestQuit();
        }, input));
    }
}
