namespace Platform.Ui;

/// <summary>A bar that shows <see cref="Value"/> from 0 (empty) to 100 (full) through its fill image's fill amount;
/// the fill image's method sets the direction (horizontal from the left unless it says otherwise).</summary>
public sealed class ProgressBar : UiBehaviour
{
    private float _value;
    private Image? _fill;

    /// <summary>0 to 100; values outside are clamped.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 0f;
            Refresh();
        }
    }

    /// <summary>The image that fills; a fill image without a fill method is given the horizontal one.</summary>
    public Image? Fill
    {
        get => IsAlive(_fill) ? _fill : null;
        set
        {
            _fill = value;
            if (IsAlive(value) && value.FillMethod == ImageFillMethod.None) value.FillMethod = ImageFillMethod.Horizontal;
            Refresh();
        }
    }

    private void Refresh()
    {
        if (Fill is { } fill) fill.FillAmount = _value / 100f;
    }
}
