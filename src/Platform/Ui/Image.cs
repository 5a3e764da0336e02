namespace Platform.Ui;

/// <summary>A coloured shape or picture filling its rect: no sprite draws a plain rectangle; a sprite draws a rounded
/// rectangle, an ellipse or a PNG picture. The fill method and amount show part of it (a bar, a radial timer).
/// Presses land on images unless <see cref="Graphic.RaycastTarget"/> is turned off.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Image() : base(raycastTarget: true) { }

    /// <summary>What to draw; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Draw a picture at its own aspect ratio, centred in the rect, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>The shown part, 0 (nothing) to 1 (all); values outside are clamped. Used when a fill method is set.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Fill from the other end: right to left, top down, or anticlockwise.</summary>
    public bool FillReversed { get; set; }
}
