using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>The convex hull of <see cref="Points"/> (local space; inner points are allowed). Made for generated
/// pieces: give at least four points that do not all lie in one plane.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>The hull's points in local space. The array is copied in; changing it afterwards has no effect
    /// until it is assigned again.</summary>
    public Vector3[] Points
    {
        get => _points;
        set
        {
            _points = value is null ? [] : (Vector3[])value.Clone();
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (_points.Length < 4)
            throw new ArgumentException($"a convex hull needs at least four points, it has {_points.Length}.");
        var scaled = new JVector[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            if (!JitterMath.IsFinite(_points[i]))
                throw new ArgumentException($"point {i} of the hull is not a finite number ({_points[i]}).");
            scaled[i] = (_points[i] * scale).ToJ();
        }
        try
        {
            return new PointCloudShape(scaled.AsSpan());
        }
        catch (InvalidOperationException)
        {
            throw new ArgumentException("the hull's points lie in one plane or on one line: give points that span a volume.");
        }
    }
}
