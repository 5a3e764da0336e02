namespace Platform.Hosting;

/// <summary>The window or screen the game draws into: size in pixels, refresh rate and pixel density.</summary>
public sealed class Display
{
    public int Width { get; internal set; } = 1080;

    public int Height { get; internal set; } = 1920;

    /// <summary>Refresh rate of the current resolution, in hertz.</summary>
    public int RefreshRate { get; internal set; } = 60;

    /// <summary>Physical pixels per logical pixel (2 on a high-density screen).</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The frame rate the game asks the host for; -1 means the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Hosts report the size they draw at.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void SetRefreshRate(int hertz) => RefreshRate = hertz > 0 ? hertz : 60;

    public void SetScale(float scale) => Scale = scale > 0 ? scale : 1f;
}
