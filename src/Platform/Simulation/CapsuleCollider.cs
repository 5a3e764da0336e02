using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Simulation;

/// <summary>A capsule around <see cref="RoundCollider.Center"/>: <see cref="Height"/> is the full length including
/// both rounded ends, along <see cref="Direction"/>; the radius is scaled by the larger of the two cross axes. A height
/// below twice the radius makes a sphere.</summary>
public sealed class CapsuleCollider : RoundCollider
{
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    /// <summary>Full length before scaling, ends included (2 by default).</summary>
    public float Height
    {
        get => _height;
        set { _height = value; Changed(); }
    }

    /// <summary>The local axis the length lies along (Y by default).</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = ScaledCenter(scale);
        float along, across;
        switch (_direction)
        {
            case CapsuleDirection.X:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case CapsuleDirection.Z:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                rotation = Quaternion.Identity;
                break;
        }
        var radius = ScaledRadius(across);
        var length = MathF.Max(MathF.Abs(_height) * along - 2f * radius, 0f);
        return new CapsuleShape(radius, float.IsFinite(length) ? length : 0f);
    }
}
