using Platform.Core;
using Platform.Maths;

namespace Platform.Ui;

/// <summary>A widget that draws: an image or a label. Its colour is multiplied by the tint of the selectable
/// (button, slider …) that uses it as its target graphic.</summary>
public abstract class Graphic : UiBehaviour
{
    [NotCopied] internal Color tint = Color.White;

    private protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    /// <summary>The authored colour; tweens and game code set this, never the tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses can land on this graphic (and so count as over the interface).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The colour drawn: <see cref="Color"/> times the tint of the selectable that targets this graphic.</summary>
    public Color DisplayColor => Color * tint;
}
