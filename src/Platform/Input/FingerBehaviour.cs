using Platform.Core;

namespace Platform.Input;

/// <summary>A behaviour that hears fingers go down, move and lift while it is enabled on an active object: override
/// <see cref="OnFingerDown"/>, <see cref="OnFingerUpdate"/> and <see cref="OnFingerUp"/>. The engine adds the handlers just before OnEnable and
/// removes them just after OnDisable, so subclasses keep those two for their own work and need not call the base.</summary>
public abstract class FingerBehaviour : Behaviour
{
    /// <summary>A finger went down (see <see cref="Touch.FingerDown"/>).</summary>
    protected virtual void OnFingerDown(Finger finger)
    {
    }

    /// <summary>A finger that is down this frame (see <see cref="Touch.FingerUpdate"/>).</summary>
    protected virtual void OnFingerUpdate(Finger finger)
    {
    }

    /// <summary>A finger lifted (see <see cref="Touch.FingerUp"/>).</summary>
    protected virtual void OnFingerUp(Finger finger)
    {
    }

    internal override void OnEngineActiveChanged(bool active)
    {
        if (active)
        {
            Touch.FingerDown += OnFingerDown;
            Touch.FingerUpdate += OnFingerUpdate;
            Touch.FingerUp += OnFingerUp;
        }
        else
        {
            Touch.FingerDown -= OnFingerDown;
            Touch.FingerUpdate -= OnFingerUpdate;
            Touch.FingerUp -= OnFingerUp;
        }
    }
}
