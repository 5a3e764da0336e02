using System.Numerics;
using Platform.Maths;

namespace Platform.Tweening;

/// <summary>The offsets a shake or a punch passes through: zero, then one offset per oscillation, then zero again,
/// so the animated value always ends exactly where it started.</summary>
internal static class ShakeKeys
{
    /// <summary>Random offsets: each one turns back from the previous by 180° ± up to <paramref name="randomness"/>
    /// degrees; axes with zero strength stay still; with fade-out the offsets shrink toward the end.</summary>
    public static Vector3[] Shake(RandomSource rng, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var points = PointCount(duration, vibrato);
        var keys = new Vector3[points + 1];
        if (strength == Vector3.Zero) return keys;
        randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f);
        var direction = Restrict(rng.OnUnitSphere(), strength);
        for (var i = 1; i < points; i++)
        {
            if (i > 1) direction = Turn(direction, rng, randomness, strength);
            var magnitude = fadeOut ? 1f - (i - 1f) / (points - 1f) : 1f;
            keys[i] = direction * strength * magnitude;
        }
        return keys;
    }

    /// <summary>Offsets along <paramref name="punch"/>: the full punch, then swings back and forth that die away;
    /// <paramref name="elasticity"/> (0 to 1) is how far the swings go past the start.</summary>
    public static Vector3[] Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var points = PointCount(duration, vibrato);
        var keys = new Vector3[points + 1];
        elasticity = Math.Clamp(float.IsFinite(elasticity) ? elasticity : 1f, 0f, 1f);
        for (var i = 1; i < points; i++)
        {
            var decay = 1f - (i - 1f) / (points - 1f);
            keys[i] = punch * decay * ((i & 1) == 1 ? 1f : -elasticity);
        }
        return keys;
    }

    /// <summary>The offset at eased progress <paramref name="t"/>: a smooth swing between neighbouring keys, exactly
    /// zero at both ends.</summary>
    public static Vector3 Sample(Vector3[] keys, float t)
    {
        if (!(t > 0f) || t >= 1f) return Vector3.Zero;
        var segments = keys.Length - 1;
        var x = t * segments;
        var index = Math.Min((int)x, segments - 1);
        var f = x - index;
        var smooth = (1f - MathF.Cos(MathF.PI * f)) / 2f;
        return keys[index] * (1f - smooth) + keys[index + 1] * smooth;
    }

    private static int PointCount(float duration, int vibrato)
        => Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * Math.Max(duration, 0f)));

    private static Vector3 Turn(Vector3 direction, RandomSource rng, float randomness, Vector3 strength)
    {
        var reversed = -direction;
        if (randomness <= 0f) return reversed;
        var angle = rng.Range(-randomness, randomness) * Euler.Deg2Rad;
        var axis = PlaneNormal(strength);
        if (axis == Vector3.Zero)
        {
            axis = Vector3.Cross(reversed, rng.OnUnitSphere());
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(reversed, Vector3.UnitY);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.UnitX;
            axis = Vector3.Normalize(axis);
        }
        return Restrict(Vector3.Transform(reversed, Quaternion.CreateFromAxisAngle(axis, angle)), strength);
    }

    /// <summary>For a shake in a plane (one axis with zero strength) the axis normal to it; otherwise zero.</summary>
    private static Vector3 PlaneNormal(Vector3 strength)
    {
        var zeros = (strength.X == 0f ? 1 : 0) + (strength.Y == 0f ? 1 : 0) + (strength.Z == 0f ? 1 : 0);
        if (zeros != 1) return Vector3.Zero;
        return strength.X == 0f ? Vector3.UnitX : strength.Y == 0f ? Vector3.UnitY : Vector3.UnitZ;
    }

    /// <summary>The direction with the still axes removed, at length 1.</summary>
    private static Vector3 Restrict(Vector3 direction, Vector3 strength)
    {
        var d = new Vector3(strength.X == 0f ? 0f : direction.X, strength.Y == 0f ? 0f : direction.Y,
            strength.Z == 0f ? 0f : direction.Z);
        if (d.LengthSquared() > 1e-6f) return Vector3.Normalize(d);
        return strength.X != 0f ? Vector3.UnitX : strength.Y != 0f ? Vector3.UnitY : Vector3.UnitZ;
    }
}
