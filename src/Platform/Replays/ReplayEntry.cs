using Platform.Input;

namespace Platform.Replays;

/// <summary>One recorded line of a frame: a delta, a display, a pause or a device report.</summary>
internal readonly record struct ReplayEntry(int Frame, ReplayEntryKind Kind, float Delta = 0f, DisplayState Display = default,
    bool Paused = false, DeviceEvent Report = default);
