namespace Platform.Haptics;

/// <summary>The kinds of haptic feedback a device can play; the values are fixed (0 to 9) so game enums with the
/// same order convert by value.</summary>
public enum HapticType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    None = 9,
}
