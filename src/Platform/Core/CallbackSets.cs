using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Platform.Core;

/// <summary>Finds and caches the <see cref="CallbackSet"/> of each behaviour type.</summary>
internal static class CallbackSets
{
    private const DynamicallyAccessedMemberTypes Methods
        = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    public static CallbackSet Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (Cache.TryGetValue(type, out var set)) return set;
        set = Compute(type);
        Cache.TryAdd(type, set);
        return set;
    }

    private static CallbackSet Compute([DynamicallyAccessedMembers(Methods)] Type type)
    {
        // Every method of the type and its bases but their private ones: the overrides of the callbacks among them.
        var methods = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var set = CallbackSet.None;
        if (Overrides(methods, nameof(Behaviour.FixedUpdate))) set |= CallbackSet.FixedUpdate;
        if (Overrides(methods, nameof(Behaviour.Update))) set |= CallbackSet.Update;
        if (Overrides(methods, nameof(Behaviour.LateUpdate))) set |= CallbackSet.LateUpdate;
        if (Overrides(methods, nameof(Behaviour.OnCollisionEnter))) set |= CallbackSet.Collision;
        if (Overrides(methods, nameof(Behaviour.OnApplicationPause))) set |= CallbackSet.Pause;
        if (Overrides(methods, nameof(Behaviour.OnApplicationQuit))) set |= CallbackSet.Quit;
        if (Overrides(methods, nameof(Behaviour.OnClick))) set |= CallbackSet.Click;
        if (Overrides(methods, nameof(Behaviour.OnTriggerEnter)) || Overrides(methods, nameof(Behaviour.OnTriggerExit)))
            set |= CallbackSet.Trigger;
        return set;
    }

    /// <summary>Whether a class between the type and <see cref="Behaviour"/> overrides the callback: the method the
    /// type ends up with is then declared below Behaviour, though its first declaration is Behaviour's.</summary>
    private static bool Overrides(MethodInfo[] methods, string name)
    {
        foreach (var m in methods)
            if (m.Name == name && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        return false;
    }
}
