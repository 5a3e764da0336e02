/*
 * Resolves an EventDelegate in two steps that its Bind runs in order: TryFindTarget yields the
 * live object, then TryFindMethod picks an overload on that object's runtime type and converts the
 * JSON values. Both return false with a problem text, which Bind logs. The outcomes differ there:
 * a missing target is looked for again on the next Execute, while a method or parameter problem
 * switches the call off for good.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace ZoneDemo.EventWiring;

/// <summary>Finds the target and the method of a configured event call and turns its JSON parameters into
/// arguments. Problems come back as text that says what was wrong and how to fix it.</summary>
internal static class EventCallBinder
{
    public static bool TryFindTarget(EventDelegate call, [NotNullWhen(true)] out EngineObject? target, out string problem)
    {
        problem = "";
        // A target set from code wins over the Target and Component names.
        target = call.TargetObject;
        // A destroyed object can still be a non-null reference, so being alive is tested
        // separately.
        if (target is not null && !EngineObject.IsAlive(target))
        {
            problem = "its target object was destroyed; give the call a live target.";
            target = null;
            return false;
        }
        if (target is not null) return true;
        var host = SceneObjectSearch.Find(call.Target);
        if (host is null)
        {
            problem = call.Target.Length == 0
                ? "no target is named; set Target to the name of a scene object."
                : $"there is no scene object named '{call.Target}'; check Target.";
            return false;
        }
        if (call.Component.Length == 0)
        {
            target = host;
            return true;
        }
        // The first component whose exact type name matches wins; a base type's name does not
        // match.
        foreach (var component in host.Components)
        {
            var type = component.GetType();
            if (type.Name == call.Component || type.FullName == call.Component)
            {
                target = component;
                return true;
            }
        }
        var present = string.Join(", ", host.Components.Select(c => c.GetType().Name));
        problem = $"object '{call.Target}' has no {call.Component} component (it has {present}); check Component.";
        return false;
    }

    /// <summary>The public method of that name on the target's type whose parameters take the JSON values (scene
    /// objects and components keep their public methods in every build: see <see cref="Reflected.SceneTypes"/>).</summary>
    public static bool TryFindMethod(EngineObject target, string name, IReadOnlyList<JsonElement> parameters,
        [NotNullWhen(true)] out MethodInfo? method, out object?[] arguments, out string problem)
    {
        method = null;
        arguments = [];
        var type = target.GetType();
        // Inherited instance methods are included. Property accessors and operators drop out as
        // special names, and generic methods because nothing here supplies their type arguments.
        var named = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition && !m.IsSpecialName)
            .ToList();
        if (named.Count == 0)
        {
            problem = $"{type.Name} has no public method named '{name}'; check Method.";
            return false;
        }
        // Optional parameters count too, since defaults are not filled in: two values never match
        // a method with two required parameters and one optional.
        var sameCount = named.Where(m => m.GetParameters().Length == parameters.Count).ToList();
        if (sameCount.Count == 0)
        {
            var shapes = string.Join(" or ", named.Select(Signature));
            problem = $"{type.Name}.{name} takes {shapes}, but the call gives {Count(parameters.Count)}; fix Parameters.";
            return false;
        }
        problem = "";
        // Overloads are tried in the order reflection lists them and the first that takes all
        // values wins, so overloads with equal counts should not rely on a best match.
        foreach (var candidate in sameCount)
        {
            var infos = candidate.GetParameters();
            var values = new object?[infos.Length];
            var fits = true;
            // Stops at the first value that does not fit; a method without parameters skips the
            // loop and fits at once.
            for (var i = 0; i < infos.Length && fits; i++)
            {
                if (EventParameterReader.TryRead(parameters[i], infos[i].ParameterType, out values[i], out var expected)) continue;
                fits = false;
                // Keeps only the first mismatch, so the text describes one overload even when
                // several fail.
                if (problem.Length == 0)
                    problem = $"parameter {i + 1} ({infos[i].ParameterType.Name} {infos[i].Name}) of {type.Name}.{name} " +
                        $"cannot take {parameters[i].GetRawText()}: expected {expected}; fix Parameters.";
            }
            if (!fits) continue;
            method = candidate;
            arguments = values;
            // Clears what an earlier overload left behind, so success comes with an empty problem.
            problem = "";
            return true;
        }
        return false;
    }

    private static string Signature(MethodInfo m)
        => "(" + string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name + " " + p.Name)) + ")";

    private static string Count(int n) => n == 1 ? "1 parameter" : $"{n} parameters";
}
