namespace Platform.Input;

/// <summary>What a device reported: a pointer (mouse button or touch) going down, moving or going up, a key
/// going down or up, or a typed character.</summary>
internal enum DeviceEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Text,
}
