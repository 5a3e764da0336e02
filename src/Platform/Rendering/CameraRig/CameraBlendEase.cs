namespace Platform.Rendering.CameraRig;

/// <summary>The shape of a blend between two virtual cameras over the blend time.</summary>
public enum CameraBlendEase
{
    /// <summary>Slow start and slow end.</summary>
    EaseInOut,
    Linear,
    EaseIn,
    EaseOut,
}
