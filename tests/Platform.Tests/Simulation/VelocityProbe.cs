namespace Platform.Tests.Simulation;

/// <summary>Records the body's state at each FixedUpdate, which runs right before the physics step.</summary>
public sealed class VelocityProbe : Behaviour
{
    public Vector3 Velocity { get; private set; }
    public Vector3 AngularVelocity { get; private set; }
    public Vector3 CenterOfMass { get; private set; }

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        Velocity = rb.Velocity;
        AngularVelocity = rb.AngularVelocity;
        CenterOfMass = rb.WorldCenterOfMass;
    }

    public Vector3 PointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - CenterOfMass);
}
