namespace Game.Presentation.Hud;

/// <summary>The drawn parts of the launch hint: the hand placed on the sling, the drawing inside it that dips, pulls
/// and shrinks (its pivot is the fingertip), the ring under the fingertip while it presses, and the word beside it.</summary>
public sealed record LaunchHintParts(GameObject Hand, RectTransform Drawing, GameObject Ring, Label Word);
