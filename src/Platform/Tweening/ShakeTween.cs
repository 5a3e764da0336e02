using System.Numerics;
using Platform.Maths;

namespace Platform.Tweening;

/// <summary>A shake or punch of a vector value (position, scale) or of a rotation (offsets in Euler degrees about the
/// start rotation). The offsets are drawn from the runtime's seeded random numbers when the tween is created, so a
/// seed repeats the same shake; the value returns exactly to its start at the end of every pass. The default ease is
/// linear; incremental loops play like restart loops.</summary>
public sealed class ShakeTween : Tween
{
    private readonly Vector3[] _keys;
    private readonly Func<Vector3>? _getVector;
    private readonly Action<Vector3>? _setVector;
    private readonly Func<Quaternion>? _getRotation;
    private readonly Action<Quaternion>? _setRotation;
    private Vector3 _startVector;
    private Quaternion _startRotation = Quaternion.Identity;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] keys, float duration)
        : base(duration, Ease.Linear)
    {
        _getVector = getter ?? throw new ArgumentNullException(nameof(getter), "A shake needs a getter that reads the shaken value.");
        _setVector = setter ?? throw new ArgumentNullException(nameof(setter), "A shake needs a setter that writes the shaken value.");
        _keys = keys;
    }

    internal ShakeTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3[] keys, float duration)
        : base(duration, Ease.Linear)
    {
        _getRotation = getter ?? throw new ArgumentNullException(nameof(getter), "A shake needs a getter that reads the shaken rotation.");
        _setRotation = setter ?? throw new ArgumentNullException(nameof(setter), "A shake needs a setter that writes the shaken rotation.");
        _keys = keys;
    }

    /// <summary>The vector value the shake started from and returns to (zero for a rotation shake).</summary>
    public Vector3 StartValue => _startVector;

    /// <summary>The rotation the shake started from and returns to (identity for a vector shake).</summary>
    public Quaternion StartRotation => _startRotation;

    private protected override void Startup()
    {
        if (_getVector is not null) _startVector = _getVector();
        else _startRotation = _getRotation!();
    }

    private protected override void Apply(float eased, int cycle, bool backwards)
    {
        var offset = ShakeKeys.Sample(_keys, eased);
        if (_setVector is not null)
            _setVector(offset == Vector3.Zero ? _startVector : _startVector + offset);
        else
            _setRotation!(offset == Vector3.Zero ? _startRotation : Quaternion.Normalize(_startRotation * Euler.ToQuaternion(offset)));
    }
}
