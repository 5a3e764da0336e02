using System.Numerics;

namespace Platform.Desktop.Input;

/// <summary>A touch point the feeder has reported down: its window id, the finger it became and where it was last.</summary>
internal readonly record struct TrackedTouch(int Id, int Finger, Vector2 Position);
