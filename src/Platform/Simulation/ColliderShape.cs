using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>A collider's shape as Jitter sees it: the plain shape placed in its body's frame, remembering the
/// collider it came from (layers, trigger flag, material and callbacks are read through it).</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation) => Owner = owner;

    public Collider Owner { get; }
}
