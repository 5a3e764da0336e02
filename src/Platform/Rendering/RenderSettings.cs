using Platform.Hosting;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>Game code's access to the scene-wide look of the current runtime (fog, ambient light, soft shadows).</summary>
public static class RenderSettings
{
    private static RenderEnvironment Env => Runtime.Current.Rendering.Environment;

    public static bool Fog
    {
        get => Env.Fog;
        set => Env.Fog = value;
    }

    /// <summary>The colour that distant surfaces fade to.</summary>
    public static Color FogColor
    {
        get => Env.FogColor;
        set => Env.FogColor = value;
    }

    public static FogMode FogMode
    {
        get => Env.FogMode;
        set => Env.FogMode = value;
    }

    public static float FogDensity
    {
        get => Env.FogDensity;
        set => Env.FogDensity = value;
    }

    public static float FogStartDistance
    {
        get => Env.FogStartDistance;
        set => Env.FogStartDistance = value;
    }

    public static float FogEndDistance
    {
        get => Env.FogEndDistance;
        set => Env.FogEndDistance = value;
    }

    /// <summary>Ambient light from the sky.</summary>
    public static Color AmbientLight
    {
        get => Env.AmbientLight;
        set => Env.AmbientLight = value;
    }

    public static Color AmbientGroundColor
    {
        get => Env.AmbientGroundColor;
        set => Env.AmbientGroundColor = value;
    }
}
