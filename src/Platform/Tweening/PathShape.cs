using System.Numerics;

namespace Platform.Tweening;

/// <summary>The geometry of a path through points, measured along its length so that a tween can cross it at
/// constant speed: straight segments, or a Catmull-Rom curve measured on a table of samples.</summary>
internal sealed class PathShape
{
    private const int CurveSamplesPerSegment = 16;
    private readonly Vector3[] _points;
    private readonly bool _curved;
    private readonly int _samplesPerSegment;
    private readonly float[] _distances;

    public PathShape(Vector3[] points, PathKind kind)
    {
        if (points.Length < 2) throw new ArgumentException("A path needs a start and at least one way point.", nameof(points));
        _points = points;
        _curved = kind == PathKind.CatmullRom;
        _samplesPerSegment = _curved ? CurveSamplesPerSegment : 1;
        var segments = points.Length - 1;
        _distances = new float[segments * _samplesPerSegment + 1];
        var previous = points[0];
        var total = 0f;
        for (var k = 1; k < _distances.Length; k++)
        {
            var p = Evaluate((k - 1) / _samplesPerSegment, (k - 1) % _samplesPerSegment + 1f, _samplesPerSegment);
            total += Vector3.Distance(previous, p);
            _distances[k] = total;
            previous = p;
        }
        Length = total;
    }

    /// <summary>Length of the whole path (along the samples for a curve).</summary>
    public float Length { get; }

    public Vector3 Start => _points[0];

    public Vector3 End => _points[^1];

    /// <summary>The point <paramref name="distance"/> along the path; exactly the first or last point at the ends.</summary>
    public Vector3 PointAt(float distance)
    {
        if (!(distance > 0f)) return _points[0];
        if (distance >= Length) return _points[^1];
        int lo = 0, hi = _distances.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = _distances[hi] - _distances[lo];
        var f = span > 0f ? (distance - _distances[lo]) / span : 0f;
        return Evaluate(lo / _samplesPerSegment, lo % _samplesPerSegment + f, _samplesPerSegment);
    }

    /// <summary>The point at <paramref name="step"/>/<paramref name="steps"/> of segment <paramref name="segment"/>.</summary>
    private Vector3 Evaluate(int segment, float step, int steps)
    {
        var t = step / steps;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (t >= 1f) return p2;
        if (!_curved) return p1 * (1f - t) + p2 * t;
        var p0 = segment > 0 ? _points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
