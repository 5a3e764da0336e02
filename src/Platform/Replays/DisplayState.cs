using Platform.Hosting;

namespace Platform.Replays;

/// <summary>The display as a frame saw it: size in pixels, pixel density and refresh rate.</summary>
internal readonly record struct DisplayState(int Width, int Height, float Scale, int RefreshRate)
{
    public static DisplayState Of(Display display) => new(display.Width, display.Height, display.Scale, display.RefreshRate);

    public void ApplyTo(Display display)
    {
        display.Resize(Width, Height);
        display.SetScale(Scale);
        display.SetRefreshRate(RefreshRate);
    }
}
