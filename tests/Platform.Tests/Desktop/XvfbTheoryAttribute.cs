namespace Platform.Tests.Desktop;

/// <summary>A test that starts Xvfb servers of its own (with options a desktop display lacks); it is skipped, saying
/// why, when none can be started.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (TestDisplay.XvfbUnavailable is { } reason) Skip = reason;
    }
}
