using System.Numerics;

namespace Platform.Rendering.CameraRig;

/// <summary>The noise stage of a virtual camera: a smooth random wobble of position and rotation. Its size scales
/// with <see cref="AmplitudeGain"/> and its speed with <see cref="FrequencyGain"/>; both start at 0 (no motion).
/// Noise moves only the 3D camera, never the interface.</summary>
[Serializable]
public sealed class CameraNoise
{
    /// <summary>Multiplies the amplitudes; 0 holds the camera still.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Multiplies the frequency; 0 freezes the wobble where it is.</summary>
    public float FrequencyGain { get; set; }

    /// <summary>Largest movement at gain 1 along the camera's right, up and forward axes, in world units.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.04f, 0.04f, 0.02f);

    /// <summary>Largest turn at gain 1 about the camera's right (pitch), up (yaw) and forward (roll) axes, in degrees.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(0.35f, 0.35f, 0.2f);

    /// <summary>Wobbles per second at frequency gain 1.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>Offsets at noise time <paramref name="time"/>: position along the camera axes and rotation in
    /// degrees (pitch, yaw, roll). <paramref name="seed"/> picks an independent wobble.</summary>
    public (Vector3 Position, Vector3 RotationDegrees) Sample(float time, uint seed)
    {
        if (AmplitudeGain == 0f) return (Vector3.Zero, Vector3.Zero);
        var p = new Vector3(Channel(time, seed, 0), Channel(time, seed, 1), Channel(time, seed, 2));
        var r = new Vector3(Channel(time, seed, 3), Channel(time, seed, 4), Channel(time, seed, 5));
        return (p * PositionAmplitude * AmplitudeGain, r * RotationAmplitude * AmplitudeGain);
    }

    /// <summary>Two octaves of gradient noise, roughly −1 to 1, smooth in time.</summary>
    private static float Channel(float time, uint seed, uint channel)
    {
        var s = seed * 0x9E3779B1u + channel * 0x85EBCA77u;
        var value = Gradient(time, s) + 0.5f * Gradient(time * 2.13f + 17.3f, s ^ 0xC2B2AE3Du);
        return Math.Clamp(value * 1.6f, -1f, 1f);
    }

    private static float Gradient(float x, uint seed)
    {
        var i = MathF.Floor(x);
        var f = x - i;
        var cell = (int)i;
        var g0 = Slope(cell, seed);
        var g1 = Slope(cell + 1, seed);
        var fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        return (g0 * f + (g1 * (f - 1f) - g0 * f) * fade) * 2f;
    }

    private static float Slope(int cell, uint seed)
    {
        var h = (uint)cell * 0x27D4EB2Du ^ seed;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
