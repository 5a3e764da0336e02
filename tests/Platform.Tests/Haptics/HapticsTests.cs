/*
 * Checks the haptics contract from three sides: the numbering of HapticType, the desktop
 * implementation that accepts calls but reports no support, and the headless host that records
 * calls for tests to compare.
 */
using Platform.Desktop.Hosting;

namespace Platform.Tests.Haptics;

public class HapticsTests
{
    [Fact]
    public void HapticKindsKeepTheirOrderAndValues()
    {
        Assert.Equal(
            ["Selection", "Success", "Warning", "Failure", "LightImpact", "MediumImpact", "HeavyImpact", "RigidImpact", "SoftImpact", "None"],
            Enum.GetValues<HapticType>().Select(t => t.ToString()));
        // Pins the numeric values as well as the names, so inserting or reordering a kind fails
        // here.
        Assert.Equal(Enumerable.Range(0, 10), Enum.GetValues<HapticType>().Select(t => (int)t));
    }

    [Fact]
    public void DesktopHapticsReportNoSupport()
    {
        IHaptics desktop = new DesktopHaptics();
        Assert.False(desktop.IsSupported);
        desktop.Play(HapticType.HeavyImpact);
        desktop.PlayTransient(1f, 1f);
    }

    [Fact]
    public void TheHeadlessRuntimeRecordsEveryHapticWithItsGameTime()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        Assert.True(host.Runtime.Haptics.IsSupported);
        host.Runtime.Haptics.Play(HapticType.MediumImpact);
        host.Step(2);
        host.Runtime.Haptics.PlayTransient(0.3f, 0.9f);

        // The last field is game time: the first call comes before any step, the second after two
        // steps of 0.25 s, at 0.5.
        Assert.Equal(new[]
        {
            new HapticCall(HapticType.MediumImpact, false, 0f, 0f, 0f),
            new HapticCall(HapticType.None, true, 0.3f, 0.9f, 0.5f),
        }, host.PlayedHaptics);

        // With another implementation installed there is no recording to return, so reading it
        // throws and names the type in use.
        host.Runtime.Haptics = new DesktopHaptics();
        var e = Assert.Throws<InvalidOperationException>(() => host.PlayedHaptics);
        Assert.Contains("DesktopHaptics", e.Message);
    }
}
