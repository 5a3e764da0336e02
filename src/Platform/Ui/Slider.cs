using System.Numerics;
using Platform.Core;

namespace Platform.Ui;

/// <summary>A value between <see cref="Min"/> and <see cref="Max"/> shown by a fill rect and a handle, set by pressing
/// or dragging across the slider's rect while it is interactable. Game code and tweens set <see cref="Value"/>.</summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    [NotCopied] private readonly UiEvent<float> _onValueChanged = new();

    /// <summary>The lowest value; the value is clamped again when it changes.</summary>
    public float Min
    {
        get => _min;
        set { _min = Finite(value, nameof(Min)); Set(_value, notify: true); }
    }

    /// <summary>The highest value; the value is clamped again when it changes.</summary>
    public float Max
    {
        get => _max;
        set { _max = Finite(value, nameof(Max)); Set(_value, notify: true); }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    /// <summary>Clamped to [Min, Max] (and rounded with whole numbers); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at Min and 1 at Max.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; RefreshVisuals(); }
    }

    /// <summary>The rect stretched from the start to the value (its anchors are driven).</summary>
    public RectTransform? FillRect
    {
        get => IsAlive(_fillRect) ? _fillRect : null;
        set { _fillRect = value; RefreshVisuals(); }
    }

    /// <summary>The rect pinned at the value (its anchors are driven).</summary>
    public RectTransform? HandleRect
    {
        get => IsAlive(_handleRect) ? _handleRect : null;
        set { _handleRect = value; RefreshVisuals(); }
    }

    /// <summary>Raised with the new value when it changes; copies start with no listeners.</summary>
    public UiEvent<float> OnValueChanged => _onValueChanged;

    /// <summary>Sets the value (clamped and rounded as usual) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private protected override void PointerDown(Vector2 position) => SetFromPointer(position);

    private protected override void PointerDrag(Vector2 position, bool inside) => SetFromPointer(position);

    private void SetFromPointer(Vector2 position)
    {
        var rect = LaidOutRect;
        float t = _direction switch
        {
            SliderDirection.LeftToRight => rect.Width > 0f ? (position.X - rect.X) / rect.Width : 0f,
            SliderDirection.RightToLeft => rect.Width > 0f ? (rect.XMax - position.X) / rect.Width : 0f,
            SliderDirection.BottomToTop => rect.Height > 0f ? (position.Y - rect.Y) / rect.Height : 0f,
            _ => rect.Height > 0f ? (rect.YMax - position.Y) / rect.Height : 0f,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value)) value = _min;
        var low = Math.Min(_min, _max);
        var high = Math.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers) value = MathF.Round(value);
        if (value == _value)
        {
            RefreshVisuals();
            return;
        }
        _value = value;
        RefreshVisuals();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void RefreshVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { } fill)
        {
            (fill.AnchorMin, fill.AnchorMax) = _direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, n)),
                _ => (new Vector2(0f, 1f - n), Vector2.One),
            };
        }
        if (HandleRect is { } handle)
        {
            (handle.AnchorMin, handle.AnchorMax) = _direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(n, 0f), new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), new Vector2(1f - n, 1f)),
                SliderDirection.BottomToTop => (new Vector2(0f, n), new Vector2(1f, n)),
                _ => (new Vector2(0f, 1f - n), new Vector2(1f, 1f - n)),
            };
        }
    }

    private static float Finite(float value, string what)
        => float.IsFinite(value) ? value : throw new ArgumentException($"Slider {what} must be finite; got {value}.", what);
}
