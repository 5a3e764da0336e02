using System.Numerics;
using Platform.Hosting;

namespace Platform.Input;

/// <summary>Game code's access to the primary pointer: the mouse, or the first touch on a touch screen.
/// The went-down and went-up flags hold for exactly the frame it happened.</summary>
public static class Pointer
{
    private static PointerState State => Runtime.Current.Input.Pointer;

    /// <summary>Screen position in pixels, origin bottom-left, y up.</summary>
    public static Vector2 Position => State.Position;

    public static bool IsPrimaryDown => State.IsPrimaryDown;

    public static bool PrimaryWentDown => State.PrimaryWentDown;

    public static bool PrimaryWentUp => State.PrimaryWentUp;
}
