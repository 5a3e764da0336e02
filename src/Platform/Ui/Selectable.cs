using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Maths;

namespace Platform.Ui;

/// <summary>Base of the widgets a press acts on (button, slider, dropdown, text field, toggle). A press that lands on
/// the selectable or on anything inside its object goes to it; a non-interactable selectable takes no press (but still
/// blocks what is behind it). Its target graphic is tinted: normal, pressed while a press is held over it, disabled
/// (dimmed) while not interactable.</summary>
public abstract class Selectable : UiBehaviour
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Color _normalColor = Color.White;
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    [NotCopied] private int _pressCount;
    [NotCopied] private double _pressStartTime;
    [NotCopied] private bool _pointerInside;

    /// <summary>Whether presses act on this widget; a non-interactable widget is drawn with the disabled tint.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) CancelPress();
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the widget's state; by default the image (or first graphic) on its own object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!IsAlive(_targetGraphic) && IsAlive(this)) _targetGraphic = GameObject.GetComponent<Image>() ?? GameObject.GetComponent<Graphic>();
            return IsAlive(_targetGraphic) ? _targetGraphic : null;
        }
        set
        {
            if (IsAlive(_targetGraphic)) _targetGraphic.tint = Color.White;
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor
    {
        get => _normalColor;
        set { _normalColor = value; ApplyTint(); }
    }

    public Color PressedColor
    {
        get => _pressedColor;
        set { _pressedColor = value; ApplyTint(); }
    }

    /// <summary>The tint while not interactable; half-transparent grey by default, so the widget looks dimmed.</summary>
    public Color DisabledColor
    {
        get => _disabledColor;
        set { _disabledColor = value; ApplyTint(); }
    }

    /// <summary>True while at least one finger holds a press that started on this widget.</summary>
    public bool IsPressed => _pressCount > 0;

    /// <summary>Seconds of game time since the current press began; 0 when not pressed.</summary>
    public float PressHeldSeconds => _pressCount > 0 ? (float)(Runtime.Current.Time.TimeAsDouble - _pressStartTime) : 0f;

    internal void BeginPress(Vector2 position)
    {
        if (_pressCount++ == 0) _pressStartTime = Runtime.Current.Time.TimeAsDouble;
        _pointerInside = true;
        ApplyTint();
        PointerDown(position);
    }

    internal void MovePress(Vector2 position, bool inside)
    {
        if (_pressCount == 0) return;
        if (_pointerInside != inside)
        {
            _pointerInside = inside;
            ApplyTint();
        }
        PointerDrag(position, inside);
    }

    /// <summary>Ends one finger's press; true when it counts as a click (released over this widget, still usable).</summary>
    internal bool EndPress(Vector2 position, bool inside)
    {
        if (_pressCount == 0) return false;
        _pressCount--;
        if (_pressCount == 0) _pointerInside = false;
        ApplyTint();
        var click = inside && _interactable && IsLive;
        PointerUp(position, click);
        return click;
    }

    /// <summary>Called when a press lands on the widget.</summary>
    private protected virtual void PointerDown(Vector2 position) { }

    /// <summary>Called while the pressing finger moves; <paramref name="inside"/> tells whether it is over the widget.</summary>
    private protected virtual void PointerDrag(Vector2 position, bool inside) { }

    /// <summary>Called when the pressing finger lifts; <paramref name="click"/> when it lifted over the widget.</summary>
    private protected virtual void PointerUp(Vector2 position, bool click) { }

    /// <summary>Called after <see cref="PointerUp"/> for a click.</summary>
    internal virtual void Click(Vector2 position) { }

    internal void CancelPress()
    {
        if (_pressCount == 0) return;
        _pressCount = 0;
        _pointerInside = false;
        ApplyTint();
    }

    private protected void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is null) return;
        target.tint = !IsLive ? Color.White
            : !_interactable ? _disabledColor
            : _pressCount > 0 && _pointerInside ? _pressedColor
            : _normalColor;
    }

    internal override void OnEngineActiveChanged(bool active)
    {
        if (!active) CancelPress();
        ApplyTint();
    }
}
