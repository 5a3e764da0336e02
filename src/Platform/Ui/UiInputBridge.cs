using Platform.Hosting;
using Platform.Input;

namespace Platform.Ui;

/// <summary>Hands the frame's fingers and keys to the widgets (at the touch-dispatch step, after the finger
/// events) and lets the touch facility ask the widgets whether a press lands on the interface.</summary>
internal sealed class UiInputBridge : IEngineSystem
{
    private readonly TouchInput _input;
    private readonly UiSystem _ui;

    public UiInputBridge(TouchInput input, UiSystem ui)
    {
        _input = input;
        _ui = ui;
        input.OverInterfaceTest = ui.IsOverInterface;
    }

    public void DispatchInput()
    {
        var fingers = _input.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (f.Down) _ui.PointerDown(f.Index, f.ScreenPosition);
            else if (f.Set && f.ScreenDelta != System.Numerics.Vector2.Zero) _ui.PointerMove(f.Index, f.ScreenPosition);
            if (f.Up) _ui.PointerUp(f.Index, f.ScreenPosition);
        }
        var keys = _input.Keyboard;
        if (keys.TypedText.Length > 0) _ui.TypeText(keys.TypedText);
        if (keys.WentDownOrRepeated(Key.Backspace)) _ui.KeyBackspace();
        if (keys.WentDownOrRepeated(Key.Delete)) _ui.KeyDelete();
        if (keys.WentDownOrRepeated(Key.Left)) _ui.KeyLeft();
        if (keys.WentDownOrRepeated(Key.Right)) _ui.KeyRight();
        if (keys.WentDown(Key.Home)) _ui.KeyHome();
        if (keys.WentDown(Key.End)) _ui.KeyEnd();
        if (keys.WentDown(Key.Enter)) _ui.KeyEnter();
        if (keys.WentDown(Key.Escape)) _ui.KeyEscape();
    }
}
