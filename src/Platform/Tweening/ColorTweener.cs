/*
 * Supplies the colour arithmetic for its tween base: blending, offsetting and repeating a change,
 * with each channel computed independently and no clamping here.
 */
using Platform.Maths;

namespace Platform.Tweening;

/// <summary>A tween of a colour, channel by channel (alpha included).</summary>
public sealed class ColorTweener : Tweener<Color>
{
    internal ColorTweener(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Color Interpolate(Color a, Color b, float t)
    {
        // These weights give a at t = 0 and b at t = 1; a t outside that range extrapolates.
        var s = 1f - t;
        return new Color(a.R * s + b.R * t, a.G * s + b.G * t, a.B * s + b.B * t, a.A * s + b.A * t);
    }

    private protected override Color Offset(Color value, Color offset)
        => new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);

    private protected override Color Repeat(Color value, Color start, Color end, int times)
        => new(value.R + (end.R - start.R) * times, value.G + (end.G - start.G) * times,
            value.B + (end.B - start.B) * times, value.A + (end.A - start.A) * times);
}
