using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Finds and caches the <see cref="CallbackSet"/> of each behaviour type.</summary>
internal static class CallbackSets
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    public static CallbackSet Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackSet Compute(Type type)
    {
        var set = CallbackSet.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) set |= CallbackSet.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) set |= CallbackSet.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) set |= CallbackSet.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter))) set |= CallbackSet.Collision;
        if (Overrides(type, nameof(Behaviour.OnApplicationPause))) set |= CallbackSet.Pause;
        if (Overrides(type, nameof(Behaviour.OnApplicationQuit))) set |= CallbackSet.Quit;
        if (Overrides(type, nameof(Behaviour.OnClick))) set |= CallbackSet.Click;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerExit)))
            set |= CallbackSet.Trigger;
        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
