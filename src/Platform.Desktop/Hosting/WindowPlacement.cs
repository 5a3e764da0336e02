namespace Platform.Desktop.Hosting;

/// <summary>Where a remembered window goes back to: its own place when enough of it, its top edge included (where
/// the title bar is held to drag it), lies on a monitor; otherwise the middle of the first monitor. Either way it is
/// no larger than that monitor.</summary>
internal static class WindowPlacement
{
    /// <summary>How much of the window, across and down, must show on a monitor to be reachable.</summary>
    public const int LeastVisible = 96;

    public static WindowRect OnScreen(WindowRect wanted, IReadOnlyList<WindowRect> monitors)
    {
        if (monitors.Count == 0) return wanted;
        foreach (var monitor in monitors)
        {
            var (across, down) = wanted.Overlap(monitor);
            var topShows = wanted.Y >= monitor.Y && wanted.Y < monitor.Bottom - LeastVisible / 2;
            if (across >= Math.Min(LeastVisible, wanted.Width) && down >= Math.Min(LeastVisible, wanted.Height) && topShows)
                return wanted with { Width = Math.Min(wanted.Width, monitor.Width), Height = Math.Min(wanted.Height, monitor.Height) };
        }
        var first = monitors[0];
        var width = Math.Min(wanted.Width, first.Width);
        var height = Math.Min(wanted.Height, first.Height);
        return new WindowRect(first.X + (first.Width - width) / 2, first.Y + (first.Height - height) / 2, width, height);
    }
}
