using Platform.Diagnostics;
using Platform.Scenes;
using Platform.Storage;

namespace Platform.Hosting;

/// <summary>Runs scenes without a window, on a controlled clock: each step is one frame with a chosen delta.
/// Tests and the headless executable drive the game through it.</summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataDirectory;

    /// <summary>Creates a fresh runtime. Without a data folder a temporary one is made and removed on dispose.</summary>
    public HeadlessHost(RuntimeOptions? options = null, float frameDelta = 1f / 60f)
    {
        options ??= new RuntimeOptions { LogToConsole = false };
        if (options.DataDirectory == RuntimeOptions.DefaultDataDirectory(options.AppName) && !options.LogToConsole)
        {
            _ownedDataDirectory = Path.Combine(Path.GetTempPath(), "headless-run-" + Guid.NewGuid().ToString("N"));
            options = options with { DataDirectory = _ownedDataDirectory };
        }
        FrameDelta = frameDelta;
        Runtime = new Runtime(options);
        LogRecorder = new MemoryLogSink();
        Runtime.Log.AddSink(LogRecorder);
    }

    public Runtime Runtime { get; }

    /// <summary>Every log line of the run.</summary>
    public MemoryLogSink LogRecorder { get; }

    /// <summary>Real seconds per frame that <see cref="Step(int)"/> feeds the runtime.</summary>
    public float FrameDelta { get; set; }

    public PreferencesStore Preferences => Runtime.Preferences;

    public Scene ActiveScene => Runtime.Scenes.ActiveScene;

    /// <summary>Registers a scene built by code under a build index.</summary>
    public HeadlessHost WithScene(int buildIndex, string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(buildIndex, name, build);
        return this;
    }

    /// <summary>Loads a registered scene at once (Awake and OnEnable run, then the scene-loaded notification).</summary>
    public void LoadScene(int buildIndex) => Runtime.Scenes.LoadSceneNow(buildIndex);

    /// <summary>Registers a one-off scene built by <paramref name="build"/> and loads it at once.</summary>
    public void LoadScene(Action<Scene> build, string name = "Test", int buildIndex = 99)
    {
        WithScene(buildIndex, name, build);
        LoadScene(buildIndex);
    }

    public void Step(int frames = 1) => Step(frames, FrameDelta);

    public void Step(int frames, float delta)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Frame(delta);
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did within
    /// <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Runtime.QuitRequested) return false;
            Runtime.Frame(FrameDelta);
        }
        return condition();
    }

    /// <summary>Steps for <paramref name="seconds"/> of real time at the host's frame delta.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta));

    public void Dispose()
    {
        try
        {
            Runtime.Quit();
        }
        finally
        {
            Runtime.Dispose();
            if (_ownedDataDirectory is not null)
            {
                try
                {
                    Directory.Delete(_ownedDataDirectory, recursive: true);
                }
                catch (IOException)
                {
                    // A folder still held open is left for the system's temporary-file cleanup.
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
    }
}
