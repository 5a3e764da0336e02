using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Simulation;

/// <summary>A sphere of <see cref="RoundCollider.Radius"/> around <see cref="RoundCollider.Center"/>; the radius grows
/// with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : RoundCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = ScaledCenter(scale);
        rotation = Quaternion.Identity;
        return new SphereShape(ScaledRadius(MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
    }
}
