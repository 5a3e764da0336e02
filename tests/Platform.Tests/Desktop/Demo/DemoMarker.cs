namespace Platform.Tests.Desktop.Demo;

/// <summary>Draws a debugging wire sphere around its object every frame (demonstration scene).</summary>
public sealed class DemoMarker : Behaviour
{
    public float Radius { get; set; } = 0.5f;

    public Color Color { get; set; } = new(0.2f, 0.9f, 0.3f);

    protected internal override void Update() => DebugDraw.WireSphere(Transform.Position, Radius, Color);
}
