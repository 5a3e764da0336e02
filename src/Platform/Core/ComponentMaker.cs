using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Platform.Core;

/// <summary>Makes components by the parameterless constructor of their type (public or not), found once a type and
/// held here. Not <c>new T()</c> or <see cref="Activator"/>: those ask the runtime's reflection cache of the type,
/// which a full collection lets go, and making it again costs each type a scene adds a few hundred bytes.</summary>
internal static class ComponentMaker
{
    private static readonly ConcurrentDictionary<Type, ConstructorInvoker> Makers = new();

    public static Component Make(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)]
        Type type)
    {
        if (!Makers.TryGetValue(type, out var make))
        {
            var constructor = type.GetConstructor(Type.EmptyTypes) ?? type.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new ArgumentException($"{type.Name} has no constructor without parameters.", nameof(type));
            make = ConstructorInvoker.Create(constructor);
            Makers.TryAdd(type, make);
        }
        return (Component)make.Invoke();
    }
}
