using Game.Progress;

namespace Game.Presentation.Feedback;

/// <summary>Shakes a plain camera's position with a tween; a shake still playing is neither restarted nor extended.</summary>
public class CameraShaker : Behaviour
{
    [NotCopied] public ShakeTween? shakeTween;
    [NotCopied] private readonly object syncLock = new();

    /// <summary>Starts a shake of <paramref name="duration"/> seconds of game time on the camera of
    /// <paramref name="cameraObject"/> (largest displacement <paramref name="strength"/>, <paramref name="vibrato"/>
    /// oscillations along one direction, fading out) unless one is playing; the camera ends where it started.</summary>
    public void shake(GameObject cameraObject, float duration, float strength, int vibrato)
    {
        lock (syncLock)
        {
            var camera = cameraObject.GetComponent<Camera>();
            if (camera is null)
            {
                Log.Error($"CameraShaker: '{cameraObject.Name}' carries no camera to shake.");
                return;
            }
            if (shakeTween is not null && shakeTween.IsPlaying) return;
            if (AccessibilitySettings.ReducedMotion) return;
            shakeTween = camera.Transform.ShakePosition(duration, strength, vibrato, randomness: 0f, fadeOut: true);
        }
    }
}
