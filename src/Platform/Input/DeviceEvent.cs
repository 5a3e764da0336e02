using System.Numerics;

namespace Platform.Input;

/// <summary>One report from a device, as a host pushed it: the finger index and screen position in pixels
/// (origin bottom-left, y up) for pointer events, the key for key events, the character for text.</summary>
internal readonly record struct DeviceEvent(DeviceEventKind Kind, int Finger, Vector2 Position, Key Key, char Character);
