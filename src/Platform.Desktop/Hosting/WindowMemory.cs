using System.Numerics;
using Platform.Storage;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>Keeps the window's size, place and full-screen state across runs in the preferences store, under keys of
/// their own (<see cref="WindowKeys"/>). The window opens where it was, brought back onto a monitor when that place is off every one; while
/// it is full screen the size and place it had before are the ones kept.</summary>
internal sealed class WindowMemory(PreferencesStore store)
{
    private const string XKey = WindowKeys.X;
    private const string YKey = WindowKeys.Y;
    private const string WidthKey = WindowKeys.Width;
    private const string HeightKey = WindowKeys.Height;
    private const string FullScreenKey = WindowKeys.FullScreen;

    private WindowRect? _windowed;

    /// <summary>Whether a size and a place were stored by an earlier run.</summary>
    public bool HasPlace => store.HasKey(WidthKey) && store.HasKey(HeightKey) && store.HasKey(XKey) && store.HasKey(YKey);

    public bool WasFullScreen => store.GetInt(FullScreenKey, 0) == 1;

    /// <summary>Moves the freshly opened window to its remembered size and place.</summary>
    public void Restore()
    {
        if (!HasPlace) return;
        var wanted = new WindowRect(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey));
        if (wanted.Width < 1 || wanted.Height < 1) return;
        var place = WindowPlacement.OnScreen(wanted, Monitors());
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _windowed = place;
    }

    /// <summary>Notes the window's size and place while it is not full screen (nor minimised).</summary>
    public void Track()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Writes what the next run opens with; the runtime's quit saves it.</summary>
    public void Store()
    {
        Track();
        store.SetInt(FullScreenKey, IsFullScreen ? 1 : 0);
        if (_windowed is not { } rect) return;
        store.SetInt(XKey, rect.X);
        store.SetInt(YKey, rect.Y);
        store.SetInt(WidthKey, rect.Width);
        store.SetInt(HeightKey, rect.Height);
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    private static List<WindowRect> Monitors()
    {
        var list = new List<WindowRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            list.Add(new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
