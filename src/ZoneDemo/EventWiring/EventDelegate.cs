using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace ZoneDemo.EventWiring;

/// <summary>One configured method call: a target (a scene object by name, optionally one of its components by type
/// name), a public method name, its parameters as JSON values and the event name it is filed under. The method is
/// looked up once, when the call first runs; a target that does not exist, a method name that does not exist or
/// parameters that do not fit give one error line and the call is skipped from then on. Exceptions thrown by the
/// called method are logged each time and never escape.</summary>
[Serializable]
public sealed class EventDelegate
{
    /// <summary>The event the call runs for; empty files it under the empty name.</summary>
    public string EventName = "";

    /// <summary>Name of the target scene object (inactive objects of the active scene are found too).</summary>
    public string Target = "";

    /// <summary>Type name (short or full) of the target component on that object; empty targets the object itself.</summary>
    public string Component = "";

    public string Method = "";

    /// <summary>One JSON value per method parameter: numbers, true/false, strings, enum member names, [x, y(, z)]
    /// for vectors, object names for scene objects and components, arrays for arrays and lists.</summary>
    public List<JsonElement> Parameters = new();

    /// <summary>A target set from code instead of <see cref="Target"/>/<see cref="Component"/>.</summary>
    [JsonIgnore] public EngineObject? TargetObject;

    [JsonIgnore] [NotCopied] private EngineObject? _boundTarget;
    [JsonIgnore] [NotCopied] private MethodInfo? _method;
    [JsonIgnore] [NotCopied] private object?[]? _arguments;
    [JsonIgnore] [NotCopied] private bool _broken;
    [JsonIgnore] [NotCopied] private bool _missingTargetReported;

    /// <summary>Makes an empty call, for the asset reader.</summary>
    public EventDelegate() { }

    /// <summary>A call on <paramref name="target"/> set from code.</summary>
    public EventDelegate(string eventName, EngineObject target, string method, params JsonElement[] parameters)
    {
        EventName = eventName;
        TargetObject = target;
        Method = method;
        Parameters = parameters.ToList();
    }

    /// <summary>True once a lookup fault (method name or parameters) has switched the call off.</summary>
    public bool IsBroken => _broken;

    /// <summary>Performs the call; false when it could not be made.</summary>
    public bool Execute()
    {
        if (_broken) return false;
        if (!IsBoundTargetAlive() && !Bind()) return false;
        try
        {
            _method!.Invoke(_method.IsStatic ? null : _boundTarget, _arguments);
            return true;
        }
        catch (TargetInvocationException e)
        {
            Log.Exception($"Event call {Describe()}", e.InnerException ?? e);
            return false;
        }
    }

    /// <summary>How log lines name the call: 'event' → target.Component.Method.</summary>
    public string Describe()
    {
        var target = TargetObject?.Name ?? Target;
        var component = TargetObject is null && Component.Length > 0 ? "." + Component : "";
        return $"'{EventName}' → '{target}'{component}.{Method}";
    }

    private bool IsBoundTargetAlive() => _boundTarget is not null && EngineObject.IsAlive(_boundTarget);

    private bool Bind()
    {
        if (!EventCallBinder.TryFindTarget(this, out var target, out var targetProblem))
        {
            if (!_missingTargetReported) Log.Error($"Event call {Describe()}: {targetProblem}");
            _missingTargetReported = true;
            return false;
        }
        if (!EventCallBinder.TryFindMethod(target, Method, Parameters, out var method, out var arguments, out var problem))
        {
            Log.Error($"Event call {Describe()}: {problem}");
            _broken = true;
            return false;
        }
        _boundTarget = target;
        _method = method;
        _arguments = arguments;
        return true;
    }
}
