using Platform.Hosting;
using Platform.Ui;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>Shows the pointing hand while the mouse is over something on the interface that takes a press, and the
/// arrow elsewhere.</summary>
internal sealed class PointerCursor(Runtime runtime)
{
    private MouseCursor _shown = MouseCursor.Default;

    public void Update()
    {
        var over = runtime.Ui.HitTest(runtime.Input.Pointer.Position) is Selectable { Interactable: true };
        var wanted = over ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == _shown) return;
        _shown = wanted;
        Raylib.SetMouseCursor(wanted);
    }
}
