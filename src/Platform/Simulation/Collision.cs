using System.Numerics;
using Platform.Core;

namespace Platform.Simulation;

/// <summary>What a behaviour hears when its object starts touching another: the other collider and its body, the
/// contact points (normals point from the other towards this object) and the relative velocity. The physics world
/// refills one object for every collision callback, so a contact costs no allocation: read it during the
/// callback, and keep a <see cref="Copy"/> for later.</summary>
public sealed class Collision
{
    /// <summary>A contact manifold holds at most four points.</summary>
    internal const int MaxContacts = 4;

    private readonly ContactPoint[] _contacts;
    private int _count;

    internal Collision(int capacity = MaxContacts) => _contacts = new ContactPoint[capacity];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body; null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, _count);

    /// <summary>Velocity of the other body relative to this one at the first contact point, taken when the touch
    /// began (before the bounce was resolved): both bodies' linear and angular velocities count.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount => _count;

    public ContactPoint GetContact(int index) => (uint)index < (uint)_count
        ? _contacts[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"This collision has {_count} contact points.");

    /// <summary>A collision of its own with the same values, for keeping past the callback.</summary>
    public Collision Copy()
    {
        var copy = new Collision(_count);
        copy.Refill(Collider, Rigidbody, RelativeVelocity);
        foreach (var contact in Contacts) copy.AddContact(contact);
        return copy;
    }

    internal void Refill(Collider other, Rigidbody? body, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = body;
        RelativeVelocity = relativeVelocity;
        _count = 0;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (_count < _contacts.Length) _contacts[_count++] = contact;
    }
}
