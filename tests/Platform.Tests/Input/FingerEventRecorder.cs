/*
 * Subscribes to the static Touch events on construction and unsubscribes on Dispose, so a test
 * holds it in a using.
 */
namespace Platform.Tests.Input;

/// <summary>Listens to the three finger events and writes down what each one saw, with the frame it came in.</summary>
internal sealed class FingerEventRecorder : IDisposable
{
    public FingerEventRecorder()
    {
        Touch.FingerDown += OnDown;
        Touch.FingerUpdate += OnUpdate;
        Touch.FingerUp += OnUp;
    }

    public List<Seen> Events { get; } = new();

    public void Dispose()
    {
        Touch.FingerDown -= OnDown;
        Touch.FingerUpdate -= OnUpdate;
        Touch.FingerUp -= OnUp;
    }

    private void OnDown(Finger f) => Events.Add(new Seen("down", f, Time.FrameCount, f.ScreenPosition, f.ScreenDelta, f.Age));

    private void OnUpdate(Finger f) => Events.Add(new Seen("update", f, Time.FrameCount, f.ScreenPosition, f.ScreenDelta, f.Age));

    private void OnUp(Finger f) => Events.Add(new Seen("up", f, Time.FrameCount, f.ScreenPosition, f.ScreenDelta, f.Age));

    /// <summary>
    /// Position, delta and age are copied when the event comes, because the same Finger object goes
    /// on changing through its press; reading them from Finger later would give its latest state.
    /// </summary>
    public readonly record struct Seen(string Kind, Finger Finger, int Frame, Vector2 Position, Vector2 Delta, float Age);
}
