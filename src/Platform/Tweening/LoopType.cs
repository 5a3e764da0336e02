namespace Platform.Tweening;

/// <summary>What a tween does at the end of each pass when it loops.</summary>
public enum LoopType
{
    /// <summary>Every pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward (the second pass plays the first in reverse).</summary>
    Yoyo,

    /// <summary>Every pass continues from where the previous one ended, adding the same change again
    /// (sequences treat it as <see cref="Restart"/>).</summary>
    Incremental,
}
