/*
 * Runs the built game as a separate process for a fixed number of frames and checks what it leaves
 * behind: its exit code, one line of JSON statistics, a screenshot and a preferences file. RunGame
 * starts the game's assembly under the dotnet host and returns the exit code and both outputs; the
 * test then inspects the files. Screenshot and data go to a temporary folder that the constructor
 * creates and Dispose deletes.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Raylib_cs;

namespace Platform.Tests.Desktop;

public sealed class SlingshatterWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"slingshatter-window-{Guid.NewGuid():N}");

    public SlingshatterWindowTests() => Directory.CreateDirectory(_folder);

    [DisplayFact]
    public void TheGameOpensItsWindowPlaysTheFramesAndSavesTheLastOne()
    {
        using var display = TestDisplay.Open();
        var shot = Path.Combine(_folder, "shot.png");
        var data = Path.Combine(_folder, "data");

        var (code, output, errors) = RunGame("--frames", "120", "--screenshot", shot, "--data-dir", data, "--stats");

        Assert.True(code == 0, $"exit code {code}; standard error:\n{errors}");
        using (var stats = JsonDocument.Parse(Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries))))
            Assert.Equal(120, stats.RootElement.GetProperty("frames").GetInt32());
        Assert.True(File.Exists(shot), "the screenshot was written");
        // LoadImage allocates outside the garbage collector, so the finally block must unload the
        // image even when an assertion throws.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((576, 1024), (image.Width, image.Height));
            Assert.True(CountColours(image) > 200, "the picture is not one flat colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.True(File.Exists(Path.Combine(data, PreferencesFile.FileName)), "the progress lives in --data-dir");
    }

    private static (int Code, string Output, string Errors) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GamePath());
        foreach (var a in args) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Both pipes are read from before the wait: a child that fills an unread pipe blocks on
        // its next write and would never exit.
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end within two minutes of its frame limit.");
        }
        game.WaitForExit();
        return (game.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    private static string GamePath()
    {
        // The build stores the game's path as assembly metadata; Single throws when the key is
        // missing or appears twice.
        var path = typeof(SlingshatterWindowTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "Slingshatter").Value!;
        Assert.True(File.Exists(path), $"The game was not built at '{path}': build the solution.");
        return path;
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        // The process is its own host only when started through dotnet; under another test runner
        // the environment variable decides, then a lookup of "dotnet" on the path.
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }

    private static int CountColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        // Sampling each fourth pixel both ways gives 144 x 256 = 36864 reads for a 576 x 1024
        // image.
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
        {
            var c = Raylib.GetImageColor(image, x, y);
            seen.Add((c.R << 16) | (c.G << 8) | c.B);
        }
        return seen.Count;
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
