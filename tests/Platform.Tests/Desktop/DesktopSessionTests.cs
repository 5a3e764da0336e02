/*
 * Plays the demonstration scene in a real window and sends it mouse and key events through X, to
 * check what the engine hears at the far end. Each test builds a Rig, subscribes to finger events
 * and to the end of each frame, then runs the session for a fixed number of frames. The input sink
 * counts the frames and injects one scripted step at chosen counts, while the subscribers gather
 * results. The assertions follow once the run has ended.
 */
using Platform.Desktop.Hosting;
using Platform.Desktop.Ui;
using Platform.Tests.Desktop.Demo;
using Raylib_cs;

namespace Platform.Tests.Desktop;

public class DesktopSessionTests
{
    /// <summary>
    /// The last scripted step falls at count 32, which leaves 11 more frames for the key's release
    /// to arrive before the run ends.
    /// </summary>
    private const int Frames = 44;

    /// <summary>A display, real X input into it, and the demonstration scene playing in a desktop session.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly TestDisplay _display;

        /// <summary>
        /// The display is opened before anything that uses it, and the scene is registered under
        /// the default index 0 before that index is loaded.
        /// </summary>
        public Rig()
        {
            _display = TestDisplay.Open();
            X = XTestInput.Open();
            Host = new HeadlessHost();
            Session = new DesktopSession(Host.Runtime);
            DemoScene.Register(Host.Runtime.Scenes);
            Host.LoadScene(0);
        }

        public XTestInput X { get; }

        public HeadlessHost Host { get; }

        public DesktopSession Session { get; }

        /// <summary>
        /// Tears down in the reverse order of opening, so that the display outlasts the host and
        /// the X input that depend on it.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            X.Dispose();
            _display.Dispose();
        }
    }

    [WindowInputFact]
    public void TheRealMouseAndKeyboardReachTheGameAndClosingTheWindowQuits()
    {
        using var rig = new Rig();
        var (x, host, session) = (rig.X, rig.Host, rig.Session);
        var runtime = host.Runtime;
        var downs = new List<(int Finger, Vector2 At)>();
        var ups = new List<(int Finger, Vector2 At)>();
        var moved = 0;
        runtime.Input.FingerDown += f => downs.Add((f.Index, f.ScreenPosition));
        // Counts only updates in which the finger really moved; a finger held still adds nothing.
        runtime.Input.FingerUpdate += f => moved += f.ScreenDelta != Vector2.Zero ? 1 : 0;
        runtime.Input.FingerUp += f => ups.Add((f.Index, f.ScreenPosition));
        var hoverBeforePress = Vector2.Zero;
        var keyDowns = 0;
        var keyUps = 0;
        var typed = "";
        var heldOnKeyFrame = false;
        // WentDown, WentUp and TypedText are sampled once at the end of each frame and summed,
        // because the key is up again long before the assertions run.
        session.Host.FrameFinished.Add(() =>
        {
            keyDowns += Keyboard.WentDown(Key.A) ? 1 : 0;
            keyUps += Keyboard.WentUp(Key.A) ? 1 : 0;
            heldOnKeyFrame |= Keyboard.IsDown(Key.A);
            typed += Keyboard.TypedText;
        });
        var frame = 0;
        // Filled in at step 4, once the window exists, and used again for the drag at step 14.
        var window = Vector2.Zero;

        // Each step is seen by the window a frame later; the button and the key are held for several frames.
        session.Run(new DesktopOptions
        {
            Title = "Slingshatter input test",
            Frames = Frames,
            FixedFrameTime = 1f / 60f,
            InputSink = _ =>
            {
                // The counter rises on each call, whether or not a step matches, so the case
                // labels are frame counts starting at 0.
                switch (frame++)
                {
                    case 4:
                        // The X pointer moves in screen coordinates, so the window's corner is
                        // added to reach a point inside the window.
                        window = Raylib.GetWindowPosition();
                        x.MoveTo((int)window.X + 100, (int)window.Y + 200);
                        break;
                    case 8:
                        // Read before the button is pressed, so it proves that hovering alone
                        // already moved the pointer.
                        hoverBeforePress = Pointer.Position;
                        x.LeftButton(down: true);
                        break;
                    case 14:
                        x.MoveTo((int)window.X + 300, (int)window.Y + 500);
                        break;
                    case 20:
                        x.LeftButton(down: false);
                        break;
                    case 26:
                        x.Key('a', down: true);
                        break;
                    case 32:
                        x.Key('a', down: false);
                        break;
                }
            },
        });

        // Window pixels count from the top left; the engine's screen points from the bottom left of the 1024-high picture.
        Assert.Equal(new Vector2(100, 824), hoverBeforePress);
        // The height is flipped: 200 from the top gives 1024 - 200 = 824, and the release at 500
        // gives 1024 - 500 = 524.
        Assert.Equal([(0, new Vector2(100, 824))], downs);
        Assert.Equal([(0, new Vector2(300, 524))], ups);
        Assert.True(moved >= 1, "the drag moved the held finger");
        // The counts are exact, so a second key press or a repeated character during the six
        // frames of holding would fail here.
        Assert.Equal((1, 1, "a"), (keyDowns, keyUps, typed));
        Assert.True(heldOnKeyFrame);
        Assert.IsType<DesktopHaptics>(runtime.Haptics);
        Assert.IsType<RaylibFontMetrics>(runtime.Ui.FontMetrics);
        // Holds with or without a sound device: a session that has no audio must leave the runtime
        // silent, and one that has it must not.
        Assert.Equal(session.Audio is null, runtime.Audio.IsSilent);
        Assert.True(runtime.IsQuitting, "the window's end quits the game");
        Assert.Equal(Frames, session.Host.FramesDrawn);
        Assert.True(host.LogRecorder.Count(LogLevel.Error) == 0, string.Join("\n", host.LogRecorder.Of(LogLevel.Error)));
    }

    /// <summary>A click and key taps whose press and release both reach the window between two frames: the window library
    /// keeps only the button's state, in which such a click never happened, yet the game sees it as a press and a
    /// release of one frame, and F11 still toggles full screen.</summary>
    [WindowInputFact]
    public void AClickAndKeyTapsFasterThanAFrameStillArrive()
    {
        using var rig = new Rig();
        var (x, host, session) = (rig.X, rig.Host, rig.Session);
        var downs = new List<Vector2>();
        var ups = 0;
        host.Runtime.Input.FingerDown += f => downs.Add(f.ScreenPosition);
        host.Runtime.Input.FingerUp += _ => ups++;
        var keyDowns = 0;
        var keyUps = 0;
        var fullScreen = new List<bool>();
        session.Host.FrameFinished.Add(() =>
        {
            keyDowns += Keyboard.WentDown(Key.A) ? 1 : 0;
            keyUps += Keyboard.WentUp(Key.A) ? 1 : 0;
            // Adds one entry per finished frame, so the list index can be set against the step
            // counts of the input sink.
            fullScreen.Add(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        });
        var frame = 0;

        session.Run(new DesktopOptions
        {
            Title = "Slingshatter quick input test",
            Frames = 40,
            FixedFrameTime = 1f / 60f,
            InputSink = _ =>
            {
                switch (frame++)
                {
                    case 4:
                        var window = Raylib.GetWindowPosition();
                        x.MoveTo((int)window.X + 100, (int)window.Y + 200);
                        break;
                    case 10:
                        // Press and release are sent within one call of the sink, so no frame can
                        // fall between them.
                        x.LeftButton(down: true);
                        x.LeftButton(down: false);
                        break;
                    case 16:
                        x.Key('a', down: true);
                        x.Key('a', down: false);
                        break;
                    case 22:
                        x.Key(0xFFC8, down: true);
                        x.Key(0xFFC8, down: false);
                        break;
                }
            },
        });

        Assert.Equal([new Vector2(100, 824)], downs);
        Assert.Equal(1, ups);
        Assert.Equal((1, 1), (keyDowns, keyUps));
        // Entry 20 comes before the tap at step 22 and must still be windowed. A single toggle
        // must then last to the final entry; a second one would bring the window back.
        Assert.False(fullScreen[20]);
        Assert.True(fullScreen[^1], "F11 toggled full screen");
    }
}
