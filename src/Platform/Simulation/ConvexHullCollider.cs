using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Simulation;

/// <summary>The convex hull of <see cref="Points"/> (local space; inner points are allowed). Made for generated
/// pieces: give at least four points that do not all lie in one plane. Copies of a template share its points and
/// the hull built from them, so a piece placed again costs a clone of the hull, not a new one.</summary>
public sealed class ConvexHullCollider : Collider
{
    private HullPoints _hull = HullPoints.None;

    /// <summary>The hull's points in local space. The array is copied in; changing it afterwards has no effect
    /// until it is assigned again.</summary>
    public Vector3[] Points
    {
        get => _hull.Points;
        set
        {
            _hull = new HullPoints(value is null ? [] : (Vector3[])value.Clone());
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = Vector3.Zero;
        rotation = Quaternion.Identity;
        return _hull.ShapeAt(scale).Clone();
    }

    /// <summary>A hull's points and the shape last built from them (at one scale, nearly always 1). Not
    /// serializable, so the copies of a template share it.</summary>
    private sealed class HullPoints(Vector3[] points)
    {
        public static readonly HullPoints None = new([]);

        private PointCloudShape? _built;
        private Vector3 _builtScale;

        public Vector3[] Points { get; } = points;

        /// <summary>The hull at <paramref name="scale"/>, never itself attached to a body: bodies get clones,
        /// which share its support points.</summary>
        public PointCloudShape ShapeAt(Vector3 scale)
        {
            if (_built is null || _builtScale != scale)
            {
                _built = Build(scale);
                _builtScale = scale;
            }
            return _built;
        }

        private PointCloudShape Build(Vector3 scale)
        {
            if (Points.Length < 4)
                throw new ArgumentException($"a convex hull needs at least four points, it has {Points.Length}.");
            var scaled = new JVector[Points.Length];
            for (var i = 0; i < Points.Length; i++)
            {
                if (!JitterMath.IsFinite(Points[i]))
                    throw new ArgumentException($"point {i} of the hull is not a finite number ({Points[i]}).");
                scaled[i] = (Points[i] * scale).ToJ();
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
}
