using System.Numerics;
using Platform.Maths;

namespace Platform.Tweening;

/// <summary>A tween of a position along a path that starts at the current value (read when the delay ends) and runs
/// through the way points in order, at constant speed along the path's length (the ease shapes the speed over a
/// pass). With <see cref="SetLookAhead"/> it also turns the object to face a point a little further along.</summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _wayPoints;
    private readonly PathKind _kind;
    private PathShape? _shape;
    private bool _relative;
    private float _lookAhead;
    private Action<Quaternion>? _setRotation;
    private Vector3 _up = Vector3.UnitY;
    private Vector3 _heading = Vector3.UnitZ;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] wayPoints, float duration, PathKind kind)
        : base(duration, Ease.OutQuad)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter), "A path tween needs a getter that reads the position.");
        _setter = setter ?? throw new ArgumentNullException(nameof(setter), "A path tween needs a setter that writes the position.");
        ArgumentNullException.ThrowIfNull(wayPoints);
        if (wayPoints.Length == 0)
            throw new ArgumentException("A path tween needs at least one way point to move to.", nameof(wayPoints));
        _wayPoints = (Vector3[])wayPoints.Clone();
        _kind = kind;
    }

    public PathKind Kind => _kind;

    /// <summary>Length of the path from the start value through every way point; 0 until the tween has started.</summary>
    public float PathLength => _shape?.Length ?? 0f;

    /// <summary>Makes the way points offsets from the start value; set it before the tween starts.</summary>
    public PathTween SetRelative(bool relative = true)
    {
        if (started)
            throw new InvalidOperationException($"SetRelative cannot change path tween {Describe()} once it has started: call it right after creating the tween.");
        _relative = relative;
        return this;
    }

    /// <summary>Turns the object along the path: each frame <paramref name="setRotation"/> receives the rotation
    /// facing the point <paramref name="lookAhead"/> (a fraction of the path, 0 to 1) further along the direction of
    /// travel, with <paramref name="up"/> (world up by default) as up.</summary>
    public PathTween SetLookAhead(float lookAhead, Action<Quaternion> setRotation, Vector3? up = null)
    {
        ArgumentNullException.ThrowIfNull(setRotation);
        _lookAhead = Math.Clamp(float.IsFinite(lookAhead) ? lookAhead : 0f, 0.0001f, 1f);
        _setRotation = setRotation;
        _up = up ?? Vector3.UnitY;
        return this;
    }

    private protected override void Startup()
    {
        var start = _getter();
        var points = new Vector3[_wayPoints.Length + 1];
        points[0] = start;
        for (var i = 0; i < _wayPoints.Length; i++) points[i + 1] = _relative ? start + _wayPoints[i] : _wayPoints[i];
        _shape = new PathShape(points, _kind);
        for (var i = 1; i < points.Length; i++)
        {
            var d = points[i] - points[i - 1];
            if (d.LengthSquared() > 1e-10f)
            {
                _heading = d;
                break;
            }
        }
    }

    private protected override void Apply(float eased, int cycle, bool backwards)
    {
        var shape = _shape!;
        var length = shape.Length;
        var distance = eased * length;
        var position = shape.PointAt(distance);
        if (loopType == LoopType.Incremental && cycle > 0) position += (shape.End - shape.Start) * cycle;
        _setter(position);
        if (_setRotation is null) return;
        var ahead = shape.PointAt(backwards ? distance - _lookAhead * length : distance + _lookAhead * length);
        if (loopType == LoopType.Incremental && cycle > 0) ahead += (shape.End - shape.Start) * cycle;
        var direction = ahead - position;
        if (direction.LengthSquared() > 1e-10f) _heading = direction;
        _setRotation(LookRotation.From(_heading, _up));
    }
}
