using Platform.Maths;

namespace Platform.Rendering.Particles;

/// <summary>Colours (alpha included) along 0 to 1, blended linearly between keys and held beyond the first and last.</summary>
[Serializable]
public sealed class ColorGradient
{
    private readonly GradientKey[] _keys;

    /// <summary>A gradient through the keys, in any order; at least one key.</summary>
    public ColorGradient(params GradientKey[] keys)
    {
        if (keys is null || keys.Length == 0) throw new ArgumentException("A colour gradient needs at least one key.", nameof(keys));
        _keys = (GradientKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From one colour at 0 to another at 1.</summary>
    public static ColorGradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public IReadOnlyList<GradientKey> Keys => _keys;

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].Time) continue;
            var a = _keys[i - 1];
            var b = _keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return _keys[^1].Color;
    }
}
