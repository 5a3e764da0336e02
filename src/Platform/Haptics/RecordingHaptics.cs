using Platform.Core;
using Platform.Timing;

namespace Platform.Haptics;

/// <summary>Haptics that play nothing and record the newest calls, so tests and the headless run can see what the
/// game asked for. It records whether or not it reports support, so a test can also catch calls that skipped the
/// support test.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly GameTime? _time;
    /// <summary>How many of the newest calls the record keeps.</summary>
    public const int RecordLength = 1024;

    private readonly RecentList<HapticCall> _calls = new(RecordLength);

    /// <summary>Records at the game time of <paramref name="time"/> (0 without one).</summary>
    public RecordingHaptics(GameTime? time = null, bool supported = true)
    {
        _time = time;
        IsSupported = supported;
    }

    public bool IsSupported { get; set; }

    /// <summary>The newest calls (at most <see cref="RecordLength"/>), oldest first.</summary>
    public IReadOnlyList<HapticCall> Calls => _calls;

    public void Play(HapticType type) => _calls.Add(new HapticCall(type, false, 0f, 0f, Now));

    public void PlayTransient(float intensity, float sharpness)
        => _calls.Add(new HapticCall(HapticType.None, true, intensity, sharpness, Now));

    public void Clear() => _calls.Clear();

    private float Now => _time?.Time ?? 0f;
}
