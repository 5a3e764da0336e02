namespace Game.Play;

/// <summary>How a knocked-loose piece moves through the air: its mass and the drag that slows its flight and its
/// spin (the tuning file's values).</summary>
public readonly record struct PieceFeel(float Mass, float Drag, float AngularDrag);
