using Platform.Assets;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Haptics;
using Platform.Input;
using Platform.Maths;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Simulation;
using Platform.Storage;
using Platform.Timing;
using Platform.Tweening;
using Platform.Ui;

namespace Platform.Hosting;

/// <summary>Owns every engine service of one run: time, scenes and objects, routines, delayed calls, the log,
/// preferences, resources, random numbers, the clock and the frame systems. The static accessors game code
/// uses read <see cref="Current"/>; a host creates one runtime and disposes it, so nothing leaks between runs.</summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;
    private readonly List<IEngineSystem> _systems = new();
    private readonly Dictionary<Type, object> _shared = new();
    private FileLogSink? _fileSink;
    private bool _disposed;
    private long _changes;
    private volatile bool _quitRequested;

    public Runtime(RuntimeOptions? options = null)
    {
        if (_current is not null)
            throw new InvalidOperationException("An engine runtime is already running: dispose it before creating another.");
        Options = options ?? new RuntimeOptions();
        _current = this;
        Log = new EngineLog();
        if (Options.LogToConsole) Log.AddSink(new ConsoleLogSink(Options.ConsoleLevel));
        Clock = new LocalClock();
        if (Options.LogToFile)
        {
            try
            {
                _fileSink = OpenLogFile();
            }
            catch
            {
                _current = null;
                throw;
            }
            Log.AddSink(_fileSink);
        }
        Time = new GameTime();
        Random = new RandomSource(Options.Seed);
        EffectsRandom = new RandomSource(Options.Seed ^ 0x5EEDEFFEC7UL);
        Display = new Display();
        World = new World(this);
        Scenes = new SceneDirector(World, Log);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        try
        {
            Preferences = new PreferencesStore(Options.DataDirectory, Log);
        }
        catch
        {
            // Another copy holds the data folder (or it cannot hold saves): no runtime exists after all.
            _fileSink?.Dispose();
            _current = null;
            throw;
        }
        Resources = new ResourceStore(Options.ResourcesDirectory, Log);
        Input = AddSystem(new TouchInput(Time, Display, Log));
        Audio = new AudioOutput(Time, Log);
        Haptics = new RecordingHaptics(Time);
        Tweens = AddSystem(new TweenRunner(this));
        Ui = AddSystem(new UiSystem(this));
        AddSystem(new UiInputBridge(Input, Ui));
        Rendering = AddSystem(new RenderWorld(this));
        Physics = AddSystem(new PhysicsWorld(this));
        AddSystem(new ColliderClicks(this));
    }

    /// <summary>The log file in the data folder, which is checked first: a folder that cannot hold saves is refused
    /// before anything is written in it (see <see cref="DataFolderException"/>).</summary>
    private FileLogSink OpenLogFile()
    {
        DataFolder.Create(Options.DataDirectory);
        var path = Path.Combine(Options.DataDirectory, Options.LogFileName);
        try
        {
            return new FileLogSink(path, Clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw DataFolder.CannotWrite(Options.DataDirectory, path, DataFolderProblem.LogInTheWay, e);
        }
    }

    /// <summary>The running runtime; game code reaches it through the static accessors.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException(
        "No engine runtime is running: create a host (HeadlessHost or the desktop host) first.");

    public static bool HasCurrent => _current is not null;

    public RuntimeOptions Options { get; }
    public EngineLog Log { get; }
    public LocalClock Clock { get; }
    public GameTime Time { get; }
    public RandomSource Random { get; }

    /// <summary>Random numbers for looks only (particles, camera noise), apart from <see cref="Random"/> so that an
    /// effect never changes how the game plays.</summary>
    public RandomSource EffectsRandom { get; }
    public Display Display { get; }
    public SceneDirector Scenes { get; }
    public PreferencesStore Preferences { get; }
    public ResourceStore Resources { get; }

    /// <summary>Fingers, pointer and keyboard; hosts push device reports into its queue.</summary>
    public TouchInput Input { get; }

    /// <summary>Sound output; silent until a host hands it a device backend.</summary>
    public AudioOutput Audio { get; }

    /// <summary>The device's haptics: a recorder by default (headless), the desktop host sets its own.</summary>
    public IHaptics Haptics { get; set; }

    public TweenRunner Tweens { get; }
    public UiSystem Ui { get; }
    public RenderWorld Rendering { get; }
    public PhysicsWorld Physics { get; }
    internal World World { get; }
    internal RoutineRunner Routines { get; }
    internal DelayedCalls DelayedCalls { get; }

    /// <summary>Live scene objects, templates included.</summary>
    public int LiveObjectCount => World.LiveObjectCount;

    /// <summary>How many times something that needs memory of its own has happened in this run: objects and
    /// components created or destroyed, bodies joining or reshaped in the physics world, routines, tweens and
    /// delayed calls started, fingers pressed, preferences saved. A frame in which it does not move is a steady
    /// frame, and a steady frame allocates nothing.</summary>
    public long ChangeCount => _changes + Input.PressCount + Preferences.SaveCount;

    internal void NoteChange() => _changes++;

    public bool IsQuitting { get; private set; }

    /// <summary>True once a quit was asked for; the host's loop then ends and runs <see cref="Quit"/>.</summary>
    public bool QuitRequested => _quitRequested;

    public bool IsPaused { get; private set; }

    /// <summary>The recording or the replay of this run, if any (see Platform.Replays).</summary>
    internal Replays.IInputTape? Tape
    {
        get => Input.Tape;
        set => Input.Tape = value;
    }

    /// <summary>Adds a frame system; systems run in the order they were added at each point of the frame.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>One object of the type for the whole run, made by <paramref name="create"/> on first use (content that
    /// outlives scene loads, such as loaded assets, or the services a game installs); it goes with the runtime, so
    /// a fresh runtime starts without it.</summary>
    public T Shared<T>(Func<T> create) where T : class
    {
        if (_shared.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create();
        _shared[typeof(T)] = made;
        return made;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>One frame in the engine's fixed order (see <see cref="IEngineSystem"/>); <paramref name="draw"/> is
    /// the host's drawing, step 10.</summary>
    public void Frame(float realDelta, Action? draw = null)
    {
        if (Tape is { } tape) realDelta = tape.BeginFrame(Time.FrameCount, realDelta);
        foreach (var s in _systems) Guard(s, static (x, _) => x.BeginFrame(), 0f, "input");
        Time.Advance(realDelta);
        World.RunStarts();
        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            World.RunFixedUpdate();
            foreach (var s in _systems) Guard(s, static (x, dt) => x.FixedStep(dt), Time.FixedDeltaTime, "fixed step");
            Time.InFixedStep = false;
        }
        foreach (var s in _systems) Guard(s, static (x, _) => x.DispatchInput(), 0f, "touch events");
        World.RunStarts();
        World.RunUpdate();
        Routines.ResumeAll();
        DelayedCalls.RunDue();
        foreach (var s in _systems) Guard(s, static (x, dt) => x.Animate(dt), Time.FrameDeltaTime, "animation");
        World.RunLateUpdate();
        foreach (var s in _systems) Guard(s, static (x, _) => x.BeforeDraw(), 0f, "before draw");
        if (draw is not null)
        {
            try
            {
                draw();
            }
            catch (Exception e)
            {
                Log.Exception("Drawing the frame", e);
            }
        }
        World.RunDeferredDestroys();
        Scenes.RunPendingLoad();
        foreach (var s in _systems) Guard(s, static (x, _) => x.EndFrame(), 0f, "end of frame");
    }

    private void Guard(IEngineSystem system, Action<IEngineSystem, float> step, float value, string what)
    {
        try
        {
            step(system, value);
        }
        catch (Exception e)
        {
            Log.Exception($"{system.GetType().Name} ({what})", e);
        }
    }

    /// <summary>Asks the host to end the run after the current frame; safe to call from any thread (a signal handler).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Sends the application-pause callbacks (focus lost or regained). While a replay plays, the pauses
    /// it recorded count instead of the host's.</summary>
    public void SetPaused(bool paused)
    {
        if (Tape is { Replaying: true }) return;
        ApplyPaused(paused);
    }

    internal void ApplyPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Tape?.PauseChanged(Time.FrameCount, paused);
        World.SendPause(paused);
    }

    /// <summary>Ends the run: quit callbacks, then the preferences are saved.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        World.SendQuit();
        Preferences.Save();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            World.DestroyAll();
            foreach (var s in _systems)
                if (s is IDisposable d) d.Dispose();
            Audio.Dispose();
            Preferences.Dispose();
            _fileSink?.Dispose();
        }
        finally
        {
            if (_current == this) _current = null;
        }
    }
}
