namespace Slingshatter;

/// <summary>A runtime on a throw-away data folder for tools that read the game's assets without playing it; the
/// folder is removed afterwards.</summary>
internal static class ScratchRuntime
{
    public static T Use<T>(string purpose, Func<Runtime, T> work)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"slingshatter-{purpose}-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, LogToConsole = false });
            return work(runtime);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
