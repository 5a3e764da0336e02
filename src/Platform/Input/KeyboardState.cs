using System.Text;

namespace Platform.Input;

/// <summary>Which keys are held, which went down, repeated or up this frame, and the characters typed this frame.
/// A key pressed and released within one frame reports both went-down and went-up and ends not held.</summary>
public sealed class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _wentUp = new bool[KeyCount];
    private readonly bool[] _repeated = new bool[KeyCount];
    private readonly StringBuilder _typed = new();
    private bool _anyChange;

    /// <summary>True while the key is held.</summary>
    public bool IsDown(Key key) => Valid(key) && _held[(int)key];

    /// <summary>True on the frame the key went down.</summary>
    public bool WentDown(Key key) => Valid(key) && _wentDown[(int)key];

    /// <summary>True on the frame the key went up.</summary>
    public bool WentUp(Key key) => Valid(key) && _wentUp[(int)key];

    /// <summary>True on the frame the key went down and on every frame the system repeats it while held
    /// (for text-field editing keys such as Backspace).</summary>
    public bool WentDownOrRepeated(Key key) => Valid(key) && (_wentDown[(int)key] || _repeated[(int)key]);

    /// <summary>Characters typed this frame, in order; empty when none.</summary>
    public string TypedText { get; private set; } = "";

    internal void BeginFrame()
    {
        if (!_anyChange) return;
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
        Array.Clear(_repeated);
        TypedText = "";
        _anyChange = false;
    }

    internal void Apply(in DeviceEvent e)
    {
        var k = (int)e.Key;
        switch (e.Kind)
        {
            case DeviceEventKind.KeyDown when _held[k]:
                _repeated[k] = true;
                break;
            case DeviceEventKind.KeyDown:
                _held[k] = true;
                _wentDown[k] = true;
                break;
            case DeviceEventKind.KeyUp when _held[k]:
                _held[k] = false;
                _wentUp[k] = true;
                break;
            case DeviceEventKind.Text:
                _typed.Append(e.Character);
                break;
            default:
                return;
        }
        _anyChange = true;
    }

    internal void EndApply()
    {
        if (_typed.Length == 0) return;
        TypedText = _typed.ToString();
        _typed.Clear();
    }

    private static bool Valid(Key key) => (uint)key < (uint)KeyCount;
}
