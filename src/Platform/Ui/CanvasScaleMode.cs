namespace Platform.Ui;

/// <summary>How a screen-space canvas turns canvas units into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale factor min(width / reference width, height / reference height): the whole reference layout fits.</summary>
    FitReference,

    /// <summary>A fixed scale factor (<see cref="Canvas.ConstantScale"/>) whatever the window size.</summary>
    ConstantPixelSize,
}
