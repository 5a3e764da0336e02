using Platform.Maths;

namespace Platform.Rendering.Particles;

/// <summary>A value picked uniformly between two bounds each time it is used (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value in [Min, Max] from the given random numbers.</summary>
    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
