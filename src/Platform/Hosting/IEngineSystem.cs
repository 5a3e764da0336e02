namespace Platform.Hosting;

/// <summary>An engine service that takes part in the frame. Each method is one point of the frame order:
/// 1 input sampled, 4 inside each fixed step after FixedUpdate (physics and its contact callbacks),
/// 5 touch events dispatched, 8 animation (tweens), 10 before drawing, 11 after destruction and scene loads.</summary>
public interface IEngineSystem
{
    void BeginFrame() { }

    void FixedStep(float fixedDeltaTime) { }

    void DispatchInput() { }

    void Animate(float deltaTime) { }

    void BeforeDraw() { }

    void EndFrame() { }
}
