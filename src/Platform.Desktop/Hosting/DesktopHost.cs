using Platform.Desktop.Drawing;
using Platform.Desktop.Input;
using Platform.Hosting;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>Runs a runtime in a native window (Raylib): each frame it reads the window size and refresh rate into
/// the runtime's display, hands the raw input to the input sink, runs the runtime's frame and draws the scene from the
/// main camera with the overlays (the interface) on top. Losing and regaining the focus pauses and resumes the
/// application; closing the window, its destruction from outside (on X11) or a quit request ends the run with the
/// runtime's quit (callbacks and the save). F11 toggles full screen. The window lives on the thread that calls <see cref="Run"/>.</summary>
public sealed class DesktopHost
{
    private const int MonitorCheckFrames = 60;

    private readonly Runtime _runtime;
    private readonly Action _drawFrame;
    private SceneDrawer? _drawer;
    private DesktopOptions? _options;
    private WindowMemory? _memory;
    private string? _capturePath;

    public DesktopHost(Runtime runtime)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _drawFrame = DrawCurrentFrame;
    }

    /// <summary>Painted after the 3D scene every frame, in order (the interface painter goes here). A failing overlay
    /// is logged and the others still paint.</summary>
    public List<Action<Runtime>> Overlays { get; } = new();

    /// <summary>Called once the window and its OpenGL context exist (load fonts and textures here).</summary>
    public List<Action> WindowOpened { get; } = new();

    /// <summary>Called before the window closes, while its OpenGL context still exists (unload them here).</summary>
    public List<Action> WindowClosing { get; } = new();

    /// <summary>Called at the start of every frame, before the input is read.</summary>
    public List<Action> FrameStarting { get; } = new();

    /// <summary>Called at the end of every frame, after it was shown (and after the wait for the frame rate).</summary>
    public List<Action> FrameFinished { get; } = new();

    /// <summary>Frames drawn by the last <see cref="Run"/>.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Opens the window and runs until it closes, the runtime asks to quit or the frame limit is reached.
    /// Throws when no window can be opened (no display or no OpenGL 3.3).</summary>
    public void Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Width < 1 || options.Height < 1)
            throw new ArgumentOutOfRangeException(nameof(options), $"The window size must be positive; got {options.Width} × {options.Height}.");
        if (options.Frames is < 1)
            throw new ArgumentOutOfRangeException(nameof(options), $"The frame limit must be at least 1; got {options.Frames}.");
        FramesDrawn = 0;
        using (DisplayProbe.Connect(out var noDisplay))
        {
            if (noDisplay is not null) throw new InvalidOperationException(noDisplay);
            OpenWindow(options, options.Title ?? _runtime.Options.AppName);
        }
        var errors = XErrorGuard.Install();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(144, 256);
            if (options.Icon is { } icon) ShowIcon(icon);
            _memory = options.RememberWindow ? new WindowMemory(_runtime.Preferences) : null;
            _memory?.Restore();
            if (options.FullScreen || _memory?.WasFullScreen == true) Raylib.ToggleBorderlessWindowed();
            using var drawer = new SceneDrawer(_runtime.Log);
            Notify(WindowOpened, "window opened");
            try
            {
                Loop(options, drawer, errors);
            }
            finally
            {
                // Before the quit, whose save takes the window's size and place along.
                _memory?.Store();
                _runtime.Quit();
                Notify(WindowClosing, "window closing");
            }
        }
        finally
        {
            Raylib.CloseWindow();
            errors?.Dispose();
        }
    }

    private static void ShowIcon(Texture icon)
    {
        var image = TextureImages.ToImage(icon);
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void OpenWindow(DesktopOptions options, string title)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(
                "The game window could not be opened: no display or no OpenGL 3.3 driver. On Linux set DISPLAY or run under xvfb-run.");
        }
    }

    private void Loop(DesktopOptions options, SceneDrawer drawer, XErrorGuard? errors)
    {
        _drawer = drawer;
        _options = options;
        var input = new DesktopInputFrame();
        using var buttons = ServerButtonReports.Open();
        var appliedFps = int.MinValue;
        var everFocused = false;
        var paused = false;
        var captured = false;
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested)
        {
            Notify(FrameStarting, "frame starting");
            var focused = (Raylib.IsWindowFocused() || !options.PauseWhenUnfocused) && !Raylib.IsWindowMinimized();
            everFocused |= focused;
            if (everFocused && focused == paused)
            {
                paused = !focused;
                _runtime.SetPaused(paused);
            }

            var display = _runtime.Display;
            display.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // Asking for the monitor costs round trips to the display server: only when the window changed size
            // (F11 included) and once a second, for a window dragged onto another monitor.
            if (FramesDrawn % MonitorCheckFrames == 0 || Raylib.IsWindowResized())
            {
                display.SetRefreshRate(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
                display.SetScale(Raylib.GetWindowScaleDPI().X);
                _memory?.Track();
            }
            var fps = !options.CapFrameRate ? 0 : display.TargetFrameRate > 0 ? display.TargetFrameRate : 60;
            if (fps != appliedFps)
            {
                Raylib.SetTargetFPS(fps);
                appliedFps = fps;
            }

            var frameTime = options.FixedFrameTime ?? Raylib.GetFrameTime();
            input.Sample(FramesDrawn, frameTime, focused, buttons);
            // From the frame's key presses, not the key's state: a tap shorter than a frame counts too.
            if (input.WentDown(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (options.InputSink is { } sink)
            {
                try
                {
                    sink(input);
                }
                catch (Exception e)
                {
                    _runtime.Log.Exception("Desktop input sink", e);
                }
            }

            var last = options.Frames is { } limit && FramesDrawn + 1 >= limit;
            _capturePath = last ? options.ScreenshotPath : null;
            _runtime.Frame(frameTime, _drawFrame);
            captured |= _capturePath is not null;
            FramesDrawn++;
            Notify(FrameFinished, "frame finished");
            if (last || WindowGone(errors)) break;
        }
        if (options.ScreenshotPath is { } path && !captured && errors?.WindowLost != true) DrawFrame(drawer, options, path);
    }

    /// <summary>Logs the X errors of the frame; true when one said the window was destroyed from outside.</summary>
    private bool WindowGone(XErrorGuard? errors)
    {
        if (errors is null) return false;
        foreach (var line in errors.TakeErrors()) _runtime.Log.Warning($"Window: {line}.");
        if (!errors.WindowLost) return false;
        _runtime.Log.Info("The game window was destroyed from outside: the game quits as from its close button.");
        return true;
    }

    /// <summary>The frame's drawing, handed to the runtime without a new closure each frame.</summary>
    private void DrawCurrentFrame() => DrawFrame(_drawer!, _options!, _capturePath);

    private void DrawFrame(SceneDrawer drawer, DesktopOptions options, string? capturePath)
    {
        Raylib.BeginDrawing();
        try
        {
            drawer.Draw(_runtime.Rendering.PrepareFrame(), options.ShowDebugShapes);
            foreach (var overlay in Overlays)
            {
                try
                {
                    overlay(_runtime);
                }
                catch (Exception e)
                {
                    _runtime.Log.Exception("Painting an overlay", e);
                }
            }
            if (capturePath is not null) ScreenCapture.Save(capturePath, _runtime.Log);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    private void Notify(List<Action> handlers, string what)
    {
        foreach (var handler in handlers)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                _runtime.Log.Exception($"Desktop host ({what})", e);
            }
        }
    }
}
