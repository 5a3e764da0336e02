using System.Numerics;
using Platform.Core;

namespace Platform.Simulation;

/// <summary>What a behaviour hears when its object starts touching another: the other collider and its body, the
/// contact points (normals point from the other towards this object) and the relative velocity.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body; null when it is static.</summary>
    public Rigidbody? Rigidbody { get; init; }

    public required ContactPoint[] Contacts { get; init; }

    /// <summary>Velocity of the other body relative to this one at the first contact point, taken when the touch
    /// began (before the bounce was resolved): both bodies' linear and angular velocities count.</summary>
    public Vector3 RelativeVelocity { get; init; }

    public int ContactCount => Contacts.Length;

    public ContactPoint GetContact(int index) => Contacts[index];
}
