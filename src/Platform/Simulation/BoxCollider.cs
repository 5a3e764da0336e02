using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Simulation;

/// <summary>A box of <see cref="Size"/> (full extents, local axes) around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>Full extents along the local axes (1, 1, 1 by default), scaled by the object's lossy scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        rotation = Quaternion.Identity;
        var s = Vector3.Abs(_size) * scale;
        return new BoxShape(AtLeastMinimum(s.X), AtLeastMinimum(s.Y), AtLeastMinimum(s.Z));
    }
}
