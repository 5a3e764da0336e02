namespace Platform.Tweening;

/// <summary>How a path tween joins its way points.</summary>
public enum PathKind
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
}
