namespace Platform.Tests.Desktop;

/// <summary>A window test that drives the window with real X input; skipped, saying why, without a display or XTest.</summary>
public sealed class WindowInputFactAttribute : FactAttribute
{
    public WindowInputFactAttribute()
    {
        if ((TestDisplay.Unavailable ?? XTestInput.Unavailable) is { } reason) Skip = reason;
    }
}
