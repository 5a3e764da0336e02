using Platform.Hosting;

namespace Platform.Input;

/// <summary>Game code's access to the keyboard of the current frame.</summary>
public static class Keyboard
{
    private static KeyboardState State => Runtime.Current.Input.Keyboard;

    /// <summary>True while the key is held.</summary>
    public static bool IsDown(Key key) => State.IsDown(key);

    /// <summary>True on the frame the key went down.</summary>
    public static bool WentDown(Key key) => State.WentDown(key);

    /// <summary>True on the frame the key went up.</summary>
    public static bool WentUp(Key key) => State.WentUp(key);

    /// <summary>True on the frame the key went down and on each system key repeat while it is held.</summary>
    public static bool WentDownOrRepeated(Key key) => State.WentDownOrRepeated(key);

    /// <summary>Characters typed this frame, in order; empty when none.</summary>
    public static string TypedText => State.TypedText;
}
