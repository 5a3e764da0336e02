using Platform.Hosting;

namespace Platform.Timing;

/// <summary>Game code's access to the current runtime's local clock.</summary>
public static class Clock
{
    public static DateTime Now => Runtime.Current.Clock.Now;
}
