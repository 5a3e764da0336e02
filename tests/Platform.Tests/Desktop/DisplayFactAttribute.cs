namespace Platform.Tests.Desktop;

/// <summary>A test that needs a display; it is skipped, saying why, when none can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (TestDisplay.Unavailable is { } reason) Skip = reason;
    }
}
