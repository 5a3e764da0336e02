namespace Platform.Haptics;

/// <summary>The device's haptic feedback. Callers test <see cref="IsSupported"/> first; on a device without
/// haptics the play calls do nothing.</summary>
public interface IHaptics
{
    /// <summary>True when the device can play haptic feedback.</summary>
    bool IsSupported { get; }

    /// <summary>Plays one haptic of a kind; <see cref="HapticType.None"/> plays nothing.</summary>
    void Play(HapticType type);

    /// <summary>Plays one short pulse; intensity and sharpness run from 0 to 1.</summary>
    void PlayTransient(float intensity, float sharpness);
}
