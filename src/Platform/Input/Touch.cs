using System.Numerics;
using Platform.Hosting;

namespace Platform.Input;

/// <summary>Game code's access to the current runtime's fingers. Handlers added to the events belong to the
/// running runtime: remove them when the component that added them is disabled.</summary>
public static class Touch
{
    private static TouchInput Input => Runtime.Current.Input;

    /// <summary>A finger went down this frame (raised at the dispatch step, before the updates).</summary>
    public static event Action<Finger>? FingerDown
    {
        add => Input.FingerDown += value;
        remove => Input.FingerDown -= value;
    }

    /// <summary>Every frame for every finger that was down during the frame, its first and last frame included.</summary>
    public static event Action<Finger>? FingerUpdate
    {
        add => Input.FingerUpdate += value;
        remove => Input.FingerUpdate -= value;
    }

    /// <summary>A finger lifted this frame.</summary>
    public static event Action<Finger>? FingerUp
    {
        add => Input.FingerUp += value;
        remove => Input.FingerUp -= value;
    }

    /// <summary>This frame's fingers in press order: those held and those that lifted this frame.</summary>
    public static IReadOnlyList<Finger> Fingers => Input.Fingers;

    /// <summary>The fingers held now, optionally without those whose press began over the interface; a new list.</summary>
    public static List<Finger> GetFingers(bool ignoreStartedOverGui = false) => Input.GetFingers(ignoreStartedOverGui);

    /// <summary>The UI's hit test deciding <see cref="Finger.IsOverGui"/> at press time; unset means never over.</summary>
    public static Func<Vector2, bool>? OverInterfaceTest
    {
        get => Input.OverInterfaceTest;
        set => Input.OverInterfaceTest = value;
    }
}
