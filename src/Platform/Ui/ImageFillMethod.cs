namespace Platform.Ui;

/// <summary>How an image shows only part of itself by <see cref="Image.FillAmount"/>.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,

    /// <summary>From the left edge to the right (from the right when reversed).</summary>
    Horizontal,

    /// <summary>From the bottom edge up (from the top when reversed).</summary>
    Vertical,

    /// <summary>A sweep about the centre, starting at the top and turning clockwise (anticlockwise when reversed).</summary>
    Radial360,
}
