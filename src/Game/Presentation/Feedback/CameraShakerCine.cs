using System.Collections;
using Game.Progress;

namespace Game.Presentation.Feedback;

/// <summary>Shakes a virtual camera of the camera rig by switching its noise stage on for a short time of game time.
/// The first shaker created is <see cref="Instance"/>.</summary>
public class CameraShakerCine : Behaviour
{
    public static CameraShakerCine? Instance;

    public VirtualCamera? m_CameraToShake;

    protected override void Awake()
    {
        if (!IsAlive(Instance)) Instance = this;
    }

    /// <summary>Amplitude gain 4 and frequency gain 20 for 0.3 s of game time, then both 0.</summary>
    public void ShakeOnce() => StartCoroutine(ProcessShake(4f, 20f, 0.3f));

    /// <summary>A shake of the given gains for <paramref name="time"/> seconds of game time, then both gains 0 (a hit
    /// in proportion to its strength).</summary>
    public void ShakeFor(float amp, float freq, float time) => StartCoroutine(ProcessShake(amp, freq, time));

    private IEnumerator ProcessShake(float amp, float freq, float time)
    {
        // With reduced motion the view holds still.
        if (AccessibilitySettings.ReducedMotion) yield break;
        Noise(amp, freq);
        yield return new WaitForSeconds(time);
        Noise(0f, 0f);
    }

    private void Noise(float amplitudeGain, float frequencyGain)
    {
        if (m_CameraToShake is null)
        {
            Log.Error($"CameraShakerCine on '{Name}' has no virtual camera to shake: set m_CameraToShake.");
            return;
        }
        m_CameraToShake.Noise.AmplitudeGain = amplitudeGain;
        m_CameraToShake.Noise.FrequencyGain = frequencyGain;
    }
}
