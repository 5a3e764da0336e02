using Platform.Desktop.Input;
using Platform.Rendering;

namespace Platform.Desktop.Hosting;

/// <summary>How <see cref="DesktopHost.Run"/> opens and runs the window.</summary>
public sealed record DesktopOptions
{
    /// <summary>Window title; null shows the runtime's app name.</summary>
    public string? Title { get; init; }

    /// <summary>The window's icon (also shown by the task bar); null leaves the system's.</summary>
    public Texture? Icon { get; init; }

    /// <summary>Starting size in screen units; portrait 576 × 1024 by default. The window can be resized.</summary>
    public int Width { get; init; } = 576;

    public int Height { get; init; } = 1024;

    /// <summary>Stop after this many frames (for checks and screenshots); null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last drawn frame as a PNG here; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Four-sample antialiasing; off by default because it halves the frame rate of software OpenGL.</summary>
    public bool Multisampling { get; init; }

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Open at the size, place and full-screen state of the last run (kept in the preferences store under
    /// WINDOW_X, WINDOW_Y, WINDOW_WIDTH, WINDOW_HEIGHT and WINDOW_FULLSCREEN), back on a monitor when that place is off
    /// every one, and keep them for the next run. Off, the window opens at <see cref="Width"/> × <see cref="Height"/>.</summary>
    public bool RememberWindow { get; init; } = true;

    /// <summary>Wait after each frame so that frames come at the display's target frame rate; off, frames follow one
    /// another as fast as the machine draws them (to measure what a frame itself costs, with <see cref="VSync"/> off).</summary>
    public bool CapFrameRate { get; init; } = true;

    /// <summary>Losing the focus pauses the application (and regaining it resumes); off, the game plays on behind other
    /// windows (for measuring it beside another program's window).</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>Start in borderless full screen (F11 toggles it at any time).</summary>
    public bool FullScreen { get; init; }

    /// <summary>Draw the lines and spheres of <see cref="DebugDraw"/>.</summary>
    public bool ShowDebugShapes { get; init; } = true;

    /// <summary>Feed the runtime this frame time (seconds) instead of the measured one, for repeatable runs.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Receives the raw mouse, touch and keyboard state once per frame, before the frame runs.</summary>
    public Action<DesktopInputFrame>? InputSink { get; init; }
}
