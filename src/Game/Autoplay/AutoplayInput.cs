namespace Game.Autoplay;

/// <summary>Which device the autoplay bot plays with.</summary>
public enum AutoplayInput
{
    /// <summary>Presses, drags and clicks of the mouse at screen positions.</summary>
    Mouse,

    /// <summary>The keyboard alone.</summary>
    Keys,
}
