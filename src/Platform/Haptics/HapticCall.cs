namespace Platform.Haptics;

/// <summary>One haptic the game asked for: a kind (<see cref="IsTransient"/> false), or a transient pulse with
/// intensity and sharpness (<see cref="Type"/> is then <see cref="HapticType.None"/>), at a game time.</summary>
public readonly record struct HapticCall(HapticType Type, bool IsTransient, float Intensity, float Sharpness, float Time);
