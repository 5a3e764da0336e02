namespace Platform.Tests.Simulation;

/// <summary>Keeps every collision its object hears.</summary>
public sealed class CollisionLog : Behaviour
{
    public List<Collision> Received { get; } = new();

    protected internal override void OnCollisionEnter(Collision collision) => Received.Add(collision.Copy());
}
