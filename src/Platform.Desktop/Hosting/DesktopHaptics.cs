using Platform.Haptics;

namespace Platform.Desktop.Hosting;

/// <summary>Haptics of a desktop computer: there are none, so it reports no support and plays nothing.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public bool IsSupported => false;

    public void Play(HapticType type)
    {
    }

    public void PlayTransient(float intensity, float sharpness)
    {
    }
}
