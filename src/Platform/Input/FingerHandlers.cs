using Platform.Diagnostics;

namespace Platform.Input;

/// <summary>Calls every handler of one finger event, each on its own: a handler that throws is logged as an
/// error line and the others still run. The handler list is split once per change of the event, not per call.</summary>
internal sealed class FingerHandlers
{
    private readonly string _eventName;
    private Action<Finger>? _source;
    private Action<Finger>[] _handlers = [];

    public FingerHandlers(string eventName) => _eventName = eventName;

    public void Raise(Action<Finger>? handlers, Finger finger, EngineLog log)
    {
        if (handlers is null) return;
        if (!ReferenceEquals(handlers, _source))
        {
            _source = handlers;
            _handlers = Array.ConvertAll(handlers.GetInvocationList(), static d => (Action<Finger>)d);
        }
        foreach (var handler in _handlers)
        {
            try
            {
                handler(finger);
            }
            catch (Exception e)
            {
                log.Exception($"Touch.{_eventName} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}", e);
            }
        }
    }
}
