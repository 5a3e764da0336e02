using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Hosting;

namespace Platform.Core;

/// <summary>Deep copies of object hierarchies: objects, components and field values. A reference that leads to
/// an object or component inside the copied hierarchy is re-pointed to its copy; arrays, lists and
/// [Serializable] plain objects are copied, other references are shared; delegates are not copied.</summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, CopyKind> Kinds = new();

    [ThreadStatic] private static Stack<Dictionary<EngineObject, EngineObject>>? _freeMaps;

    private static Stack<Dictionary<EngineObject, EngineObject>> FreeMaps => _freeMaps ??= new Stack<Dictionary<EngineObject, EngineObject>>();

    public static T Copy<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (!EngineObject.IsAlive(original))
            throw new ArgumentException("Cannot copy a destroyed or missing object.", nameof(original));
        var source = original as GameObject ?? (original as Component)?.GameObject
            ?? throw new ArgumentException($"Cannot copy a {original.GetType().Name}.", nameof(original));
        var world = Runtime.Current.World;
        var map = RentMap();
        var batch = world.BeginBatch();
        GameObject copy;
        try
        {
            copy = CloneTree(source, map);
            copy.Name = source.Name + "(Clone)";
            foreach (var (from, to) in map)
                if (from is Component c and not Transform) CopyFields(c, (Component)to, map);
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
            if (!copy.IsTemplate) world.RefreshActive(copy);
        }
        finally
        {
            world.EndBatch(batch);
        }
        var result = original is GameObject ? (T)(EngineObject)copy : (T)map[original];
        map.Clear();
        FreeMaps.Push(map);
        return result;
    }

    /// <summary>A map of originals to copies; copies made from the wake-up callbacks of a copy take a map of their own.</summary>
    private static Dictionary<EngineObject, EngineObject> RentMap()
        => FreeMaps.TryPop(out var map) ? map : new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);

    private static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var added = copy.AddComponent(c.GetType());
            map[c] = added;
        }
        foreach (var child in source.Transform.children)
        {
            var childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
        if (from is Behaviour fb && to is Behaviour tb) tb.SetEnabledBeforeAwake(fb.Enabled);
    }

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Reflected.CopiedFields)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        foreach (var f in DeclaredFields(type, stopAt: typeof(Behaviour)))
            if (f.GetCustomAttribute<NotCopiedAttribute>() is null && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                list.Add(f);
        fields = list.ToArray();
        FieldCache.TryAdd(type, fields);
        return fields;
    }

    /// <summary>The instance fields of the type and of its bases (private ones included) below the engine's own
    /// base classes, <paramref name="stopAt"/> and above.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The bases of a component type are component "
        + "types, whose fields EngineObject's annotation keeps; for [Serializable] classes see CopySerializable.")]
    private static IEnumerable<FieldInfo> DeclaredFields([DynamicallyAccessedMembers(Reflected.CopiedFields)] Type type, Type stopAt)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var k = type; k is not null && k != stopAt && k != typeof(Component) && k != typeof(EngineObject) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(flags))
                yield return f;
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Delegate:
                return null;
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Values are shared as they are: the clone already holds them.
                if (!KindOf(array.GetType()).HasValueElements)
                    for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        var kind = KindOf(type);
        if (kind.ListMaker is { } make)
        {
            var list = (IList)value;
            var copy = (IList)make.Invoke(list.Count);
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        return kind.Fields is { } fields ? CopySerializable(value, type, fields, map) : value;
    }

    /// <summary>How values of a type are copied, worked out once a type and held here: the runtime lets its own
    /// reflection caches go at a full collection, and asking it again made the next load build them anew.</summary>
    private static CopyKind KindOf(Type type)
    {
        if (Kinds.TryGetValue(type, out var kind)) return kind;
        kind = new CopyKind(
            HasValueElements: type.IsArray && type.GetElementType()!.IsValueType,
            ListMaker: type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? ListMaker(type) : null,
            // [Serializable] classes are copied field by field.
            Fields: !type.IsValueType && !type.IsArray && type.IsDefined(typeof(SerializableAttribute), inherit: false)
                ? SerializableFields(type) : null);
        Kinds.TryAdd(type, kind);
        return kind;
    }

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The type is a List<T> of a list that exists, and "
        + "the dependency above keeps the constructors of List<T> for every T.")]
    private static ConstructorInvoker ListMaker(Type listType) => ConstructorInvoker.Create(listType.GetConstructor([typeof(int)])!);

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "A trimmed build roots the engine's, the game's and "
        + "the zone demo's assemblies (see the executable's project), so the fields of their [Serializable] classes are kept.")]
    private static FieldInfo[] SerializableFields(Type type) => DeclaredFields(type, stopAt: typeof(object)).ToArray();

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The copy is made uninitialised, as the object "
        + "it copies exists.")]
    private static object CopySerializable(object value, Type type, FieldInfo[] fields, Dictionary<EngineObject, EngineObject> map)
    {
        var clone = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var f in fields) f.SetValue(clone, CopyValue(f.GetValue(value), map));
        return clone;
    }

    /// <summary>How values of one type are copied: arrays of values as they are, lists and [Serializable] classes
    /// item by item and field by field, anything else shared.</summary>
    private sealed record CopyKind(bool HasValueElements, ConstructorInvoker? ListMaker, FieldInfo[]? Fields);
}
