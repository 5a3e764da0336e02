namespace Platform.Tweening;

/// <summary>A tween of one value read through a getter and written through a setter. The start value is read when
/// the delay ends (or at once with <see cref="From(bool)"/>); the end value is fixed at creation, or added to the
/// start with <see cref="SetRelative(bool)"/>.</summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _start;
    private T _end;
    private bool _relative;
    private bool _from;

    private protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration, Ease.OutQuad)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter), "A tween needs a getter that reads the animated value.");
        _setter = setter ?? throw new ArgumentNullException(nameof(setter), "A tween needs a setter that writes the animated value.");
        _endSetting = endValue;
        _end = endValue;
    }

    /// <summary>The value the first pass starts from (read when the delay ended).</summary>
    public T StartValue => _start;

    /// <summary>The value the first pass ends at.</summary>
    public T EndValue => _end;

    /// <summary>Makes the end value an offset from the start value; set it before the tween starts.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        CheckNotStarted(nameof(SetRelative));
        _relative = relative;
        return this;
    }

    /// <summary>Plays from the given end value (an offset from the current value with <paramref name="relative"/>) to
    /// the current value; the setter receives the from-value at once.</summary>
    public Tweener<T> From(bool relative = false)
    {
        CheckNotStarted(nameof(From));
        var current = _getter();
        var fromValue = relative ? Offset(current, _endSetting) : _endSetting;
        _start = fromValue;
        _end = current;
        _from = true;
        _setter(fromValue);
        return this;
    }

    private void CheckNotStarted(string setting)
    {
        if (started || _from)
            throw new InvalidOperationException(
                $"{setting} cannot change tween {Describe()} once it has started or been turned into a from-tween: call it right after creating the tween.");
    }

    private protected override void Startup()
    {
        if (_from) return;
        _start = _getter();
        _end = _relative ? Offset(_start, _endSetting) : _endSetting;
    }

    private protected override void Apply(float eased, int cycle, bool backwards)
    {
        if (loopType == LoopType.Incremental && cycle > 0)
            _setter(Interpolate(Repeat(_start, _start, _end, cycle), Repeat(_end, _start, _end, cycle), eased));
        else
            _setter(Interpolate(_start, _end, eased));
    }

    /// <summary>The value between <paramref name="a"/> and <paramref name="b"/> at <paramref name="t"/> (0 gives exactly
    /// a, 1 exactly b; values outside [0, 1] extrapolate for back and elastic eases).</summary>
    private protected abstract T Interpolate(T a, T b, float t);

    /// <summary><paramref name="value"/> moved by <paramref name="offset"/> (the meaning of a relative end value).</summary>
    private protected abstract T Offset(T value, T offset);

    /// <summary><paramref name="value"/> moved on by the change from <paramref name="start"/> to <paramref name="end"/>
    /// repeated <paramref name="times"/> times (incremental loops).</summary>
    private protected abstract T Repeat(T value, T start, T end, int times);
}
