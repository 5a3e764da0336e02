using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>The raw input of one frame as the window saw it. Positions are pixels of the drawn picture with the origin
/// at the bottom left and y up (like screen points of the engine). The object is reused from frame to frame, so read it
/// inside the sink call only.</summary>
public sealed class DesktopInputFrame
{
    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    internal readonly List<Vector2> touches = new();
    internal readonly List<int> touchIds = new();
    internal readonly List<KeyboardKey> keysPressed = new();
    internal readonly List<KeyboardKey> keysHeld = new();
    internal readonly List<KeyboardKey> keysRepeated = new();
    internal readonly List<KeyboardKey> keysReleased = new();
    internal readonly List<int> characters = new();

    /// <summary>Frames since the window opened, from 0.</summary>
    public int FrameIndex { get; internal set; }

    /// <summary>Seconds the previous frame took (as fed to the runtime).</summary>
    public float FrameTime { get; internal set; }

    /// <summary>Size of the drawn picture in pixels.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    public bool Focused { get; internal set; }

    public Vector2 MousePosition { get; internal set; }

    /// <summary>Movement since the previous frame, y up.</summary>
    public Vector2 MouseDelta { get; internal set; }

    public bool MouseInWindow { get; internal set; }

    public bool LeftButton { get; internal set; }

    public bool RightButton { get; internal set; }

    public bool MiddleButton { get; internal set; }

    /// <summary>The left button went down during this frame (the window library misses a click whose press and release
    /// both fall between two frames: see <see cref="ServerLeftPresses"/>).</summary>
    public bool LeftPressed { get; internal set; }

    public bool LeftReleased { get; internal set; }

    /// <summary>Whether the display server's own reports of the left button are known (<see cref="ServerLeftPresses"/>,
    /// <see cref="ServerLeftHeld"/>); on X11 they are.</summary>
    public bool ServerReportsLeft { get; internal set; }

    /// <summary>Presses of the left button the display server reported since the previous frame while the pointer was
    /// over the window, quick clicks the window library missed included.</summary>
    public int ServerLeftPresses { get; internal set; }

    /// <summary>Whether the display server last reported the left button held.</summary>
    public bool ServerLeftHeld { get; internal set; }

    /// <summary>Wheel turn this frame; positive away from the player.</summary>
    public float Wheel { get; internal set; }

    /// <summary>Points on a touch screen (on a desktop Raylib may also report the pressed mouse as point 0).</summary>
    public IReadOnlyList<Vector2> TouchPoints => touches;

    /// <summary>Stable identifiers of <see cref="TouchPoints"/>, in the same order.</summary>
    public IReadOnlyList<int> TouchIds => touchIds;

    /// <summary>Keys that went down this frame, in order; a key pressed and released within the frame is here but not
    /// in <see cref="KeysHeld"/>.</summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => keysPressed;

    /// <summary>Keys held when the frame was sampled.</summary>
    public IReadOnlyList<KeyboardKey> KeysHeld => keysHeld;

    /// <summary>Held keys the system repeated this frame (for editing keys such as Backspace).</summary>
    public IReadOnlyList<KeyboardKey> KeysRepeated => keysRepeated;

    /// <summary>Text typed this frame, as Unicode code points.</summary>
    public IReadOnlyList<int> CharactersTyped => characters;

    /// <summary>True when the key went down since the previous frame, also when it is already up again.</summary>
    public bool WentDown(KeyboardKey key) => keysPressed.Contains(key);

    /// <summary>True when the key was held when the frame was sampled.</summary>
    public bool IsKeyDown(KeyboardKey key) => keysHeld.Contains(key);

    /// <summary>True when the key went up since the previous frame.</summary>
    public bool IsKeyReleased(KeyboardKey key) => keysReleased.Contains(key);

    /// <summary>Reads the window's input state for this frame, and the display server's button reports when there are.</summary>
    internal void Sample(int frameIndex, float frameTime, bool focused, ServerButtonReports? server)
    {
        FrameIndex = frameIndex;
        FrameTime = frameTime;
        Focused = focused;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var scaleX = width / (float)Math.Max(1, Raylib.GetScreenWidth());
        var scaleY = height / (float)Math.Max(1, Raylib.GetScreenHeight());
        Width = width;
        Height = height;
        var previous = MousePosition;
        var mouse = Raylib.GetMousePosition();
        MousePosition = new Vector2(mouse.X * scaleX, height - mouse.Y * scaleY);
        MouseDelta = frameIndex == 0 ? Vector2.Zero : MousePosition - previous;
        MouseInWindow = Raylib.IsCursorOnScreen();
        LeftButton = Raylib.IsMouseButtonDown(MouseButton.Left);
        RightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle);
        LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        LeftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        ServerReportsLeft = server is not null;
        if (server is not null)
        {
            var (presses, held) = server.Drain();
            ServerLeftPresses = MouseInWindow ? presses : 0;
            ServerLeftHeld = held;
        }
        Wheel = Raylib.GetMouseWheelMove();
        touches.Clear();
        touchIds.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var t = Raylib.GetTouchPosition(i);
            touches.Add(new Vector2(t.X * scaleX, height - t.Y * scaleY));
            touchIds.Add(Raylib.GetTouchPointId(i));
        }
        keysPressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) keysPressed.Add((KeyboardKey)key);
        keysHeld.Clear();
        keysRepeated.Clear();
        keysReleased.Clear();
        foreach (var key in AllKeys)
        {
            if (Raylib.IsKeyDown(key)) keysHeld.Add(key);
            if (Raylib.IsKeyPressedRepeat(key)) keysRepeated.Add(key);
            if (Raylib.IsKeyReleased(key)) keysReleased.Add(key);
        }
        characters.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) characters.Add(c);
    }
}
