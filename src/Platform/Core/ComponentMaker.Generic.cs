using System.Reflection;

namespace Platform.Core;

/// <summary>The maker of one component type known when the engine is compiled.</summary>
internal static class ComponentMaker<T> where T : Component, new()
{
    private static readonly ConstructorInvoker Constructor = ConstructorInvoker.Create(typeof(T).GetConstructor(Type.EmptyTypes)!);

    public static T Make() => (T)Constructor.Invoke();
}
