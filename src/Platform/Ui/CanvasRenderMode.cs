namespace Platform.Ui;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>As a flat rect in the 3D scene, placed by the canvas object's transform.</summary>
    WorldSpace,
}
