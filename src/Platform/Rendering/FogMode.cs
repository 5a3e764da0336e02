namespace Platform.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>From none at the start distance to full at the end distance.</summary>
    Linear,

    /// <summary>Visibility exp(−density × distance).</summary>
    Exponential,

    /// <summary>Visibility exp(−(density × distance)²): clear near the camera, then closing in quickly.</summary>
    ExponentialSquared,
}
