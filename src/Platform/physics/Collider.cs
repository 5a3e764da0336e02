namespace Platform;

/// <summary>A shape that takes part in physics; without a body on its object or a parent it is static.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
