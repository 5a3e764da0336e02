using Platform.Desktop.Audio;
using Platform.Desktop.Input;
using Platform.Desktop.Ui;
using Platform.Hosting;

namespace Platform.Desktop.Hosting;

/// <summary>Plays a runtime in the window: the desktop's haptics (there are none), sound through the audio device when
/// there is one (silent otherwise), the interface painted over the scene, and the mouse, touch points and keyboard fed
/// into the engine's input; Raylib's own messages go to the runtime's log. Create it before the first scene loads, since sounds started earlier stay silent, then
/// call <see cref="Run"/>. Closing the window quits the runtime (quit callbacks, then the preferences are saved);
/// F11 toggles full screen.</summary>
public sealed class DesktopSession
{
    private readonly Runtime _runtime;

    /// <summary>Wires <paramref name="runtime"/> to the desktop: sets its haptics and hands it the audio device.</summary>
    public DesktopSession(Runtime runtime)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        RaylibLogForwarder.Install();
        Host = new DesktopHost(runtime);
        Input = new DesktopInputFeeder(runtime.Input.Queue);
        runtime.Haptics = new DesktopHaptics();
        var audio = new RaylibAudioBackend(runtime.Log);
        runtime.Audio.UseBackend(audio);
        if (!audio.IsAvailable) return;
        Audio = audio;
        Host.FrameFinished.Add(audio.Update);
    }

    /// <summary>The window host; add overlays and frame callbacks here before <see cref="Run"/>.</summary>
    public DesktopHost Host { get; }

    /// <summary>Feeds each frame's window input to the runtime.</summary>
    public DesktopInputFeeder Input { get; }

    /// <summary>The sound device in use; null when none was found and sounds are silent.</summary>
    public RaylibAudioBackend? Audio { get; }

    /// <summary>Opens the window and plays until it closes, the game quits or <see cref="DesktopOptions.Frames"/> have
    /// run. The interface is painted over the scene and over the host's other overlays; an input sink in
    /// <paramref name="options"/> still receives every frame, after the engine got it. Throws when no window can be
    /// opened (no display or no OpenGL 3.3).</summary>
    public void Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var painter = new UiPainter();
        _runtime.Ui.FontMetrics = painter.Metrics;
        Action<Runtime> paint = painter.Paint;
        Action unload = painter.Dispose;
        var sink = options.InputSink;
        var cursor = new PointerCursor(_runtime);
        Action updateCursor = cursor.Update;
        Host.FrameFinished.Add(updateCursor);
        Host.Overlays.Add(paint);
        Host.WindowClosing.Add(unload);
        try
        {
            Host.Run(options with
            {
                InputSink = frame =>
                {
                    Input.Feed(frame);
                    sink?.Invoke(frame);
                },
            });
        }
        finally
        {
            Host.Overlays.Remove(paint);
            Host.FrameFinished.Remove(updateCursor);
            Host.WindowClosing.Remove(unload);
            painter.Dispose();
        }
    }
}
