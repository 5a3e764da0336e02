using Platform.Maths;

namespace Platform.Rendering;

/// <summary>The scene-wide look: fog, ambient light and the soft ground shadows. One per runtime
/// (<see cref="RenderWorld.Environment"/>); game code reaches it through <see cref="RenderSettings"/>. The values
/// stay when a scene loads; a scene sets what it needs.</summary>
public sealed class RenderEnvironment
{
    public bool Fog { get; set; }

    /// <summary>The colour that distant surfaces fade to (palettes write it).</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    /// <summary>Thickness for the exponential modes, per world unit.</summary>
    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Ambient light from above (the sky).</summary>
    public Color AmbientLight { get; set; } = new(0.45f, 0.48f, 0.55f);

    /// <summary>Ambient light from below (light bounced off the ground); surfaces facing sideways get the mix.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.30f, 0.28f, 0.26f);

    /// <summary>Height of the ground that soft shadows lie on.</summary>
    public float ShadowGroundHeight { get; set; }

    /// <summary>Above this height over the ground an object casts no soft shadow; on the way up the shadow shrinks
    /// and fades.</summary>
    public float ShadowFadeHeight { get; set; } = 8f;

    /// <summary>Darkness of a soft shadow under an object resting on the ground, 0 to 1.</summary>
    public float ShadowStrength { get; set; } = 0.55f;

    /// <summary>How much of a surface's colour is left after fog at this distance: 1 without fog, 0 fully fogged.</summary>
    public float FogVisibility(float distance)
    {
        if (!Fog) return 1f;
        distance = MathF.Max(distance, 0f);
        return FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance < FogEndDistance ? 1f : 0f)
                : Math.Clamp((FogEndDistance - distance) / (FogEndDistance - FogStartDistance), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }
}
