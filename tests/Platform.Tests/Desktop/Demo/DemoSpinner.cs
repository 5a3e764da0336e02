namespace Platform.Tests.Desktop.Demo;

/// <summary>Turns its object about the world up axis at a steady speed (demonstration scene).</summary>
public sealed class DemoSpinner : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    protected internal override void Update()
        => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Euler.Deg2Rad * Time.DeltaTime) * Transform.Rotation;
}
