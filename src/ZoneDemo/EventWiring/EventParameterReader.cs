/*
 * Converts one parsed JSON element into a boxed value by testing the target type against a fixed
 * series of cases. TryRead handles single values itself and passes arrays and lists to TryItems,
 * which calls TryRead for each entry, so collections may nest. Scene objects and components are
 * looked up by name through SceneObjectSearch at the moment of reading. No state is kept: a misfit
 * returns false with a null value, and Expectation supplies the phrase for the message.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace ZoneDemo.EventWiring;

/// <summary>Turns one JSON parameter of a configured event call into a value of the method's parameter type.</summary>
internal static class EventParameterReader
{
    /// <summary>False with a description of what the type needs when the value does not fit.</summary>
    public static bool TryRead(JsonElement json, Type type, out object? value, out string expected)
    {
        // Assigned up front because the && chains for vectors and colours can stop before Take
        // sets it.
        value = null;
        expected = Expectation(type);
        var underlying = Nullable.GetUnderlyingType(type);
        // JSON null is settled before the type cases: string, arrays and int? accept it as a null
        // value, while plain int refuses it.
        if (json.ValueKind == JsonValueKind.Null) return underlying is not null || !type.IsValueType;
        if (underlying is not null) type = underlying;

        // GetString throws on a number or an array, and arguments are evaluated before Take runs,
        // so the kind is tested here as well.
        if (type == typeof(string))
            return Take(json.ValueKind == JsonValueKind.String, json.ValueKind == JsonValueKind.String ? json.GetString() : null, out value);
        if (type == typeof(bool))
            return Take(json.ValueKind is JsonValueKind.True or JsonValueKind.False, json.ValueKind == JsonValueKind.True, out value);
        if (type == typeof(int))
        {
            // TryGetInt32 throws unless the element is a number, hence the kind test first. 3.5
            // and 3000000000 are both refused here; the second fits the long case.
            var ok = json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out _);
            return Take(ok, ok ? json.GetInt32() : null, out value);
        }
        if (type == typeof(long))
        {
            var ok = json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out _);
            return Take(ok, ok ? json.GetInt64() : null, out value);
        }
        if (type == typeof(float))
            return Take(IsFinite(json), IsFinite(json) ? json.GetSingle() : 0f, out value);
        if (type == typeof(double))
            return Take(IsFinite(json), IsFinite(json) ? json.GetDouble() : 0d, out value);
        if (type.IsEnum)
        {
            // Enum.TryParse also accepts digits, so for Events the text "1" would become
            // OnGameOver; the last test refuses it and only names pass. IsDefined drops parsed
            // values that have no member.
            var ok = json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out value)
                && Enum.IsDefined(type, value!) && !int.TryParse(json.GetString(), out _);
            // Digits leave a parsed value behind even though they are refused, so it is cleared.
            if (!ok) value = null;
            return ok;
        }
        if (type == typeof(Vector2)) return TryFloats(json, 2, out var f2) && Take(true, new Vector2(f2[0], f2[1]), out value);
        if (type == typeof(Vector3)) return TryFloats(json, 3, out var f3) && Take(true, new Vector3(f3[0], f3[1], f3[2]), out value);
        if (type == typeof(Color))
        {
            // TryFloats wants the exact length, so at most one of the two forms matches: [1, 0.5,
            // 0] fails with four and then succeeds with three, getting alpha 1.
            if (TryFloats(json, 4, out var c4)) return Take(true, new Color(c4[0], c4[1], c4[2], c4[3]), out value);
            return TryFloats(json, 3, out var c3) && Take(true, new Color(c3[0], c3[1], c3[2], 1f), out value);
        }
        // IsSubclassOf is strict: a parameter typed as Component itself does not enter here and
        // ends in the refusal at the bottom.
        if (type == typeof(GameObject) || type.IsSubclassOf(typeof(Component)))
            return TrySceneReference(json, type, out value);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            if (!TryItems(json, type.GetElementType()!, out var items, out expected)) return false;
            // An empty JSON array gives an empty array, not null.
            var array = Array.CreateInstanceFromArrayType(type, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            value = array;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (!TryItems(json, type.GetGenericArguments()[0], out var items, out expected)) return false;
            var list = NewList(type);
            foreach (var item in items) list.Add(item);
            value = list;
            return true;
        }
        // Replaces the phrase from Expectation, which for an unsupported type is just the type's
        // name.
        expected = $"a parameter type configured calls can give ({type.Name} is not one: use numbers, true/false, text, " +
            "enum names, vectors, colours, scene objects, components or arrays of them)";
        return false;
    }

    private static bool Take(bool ok, object? candidate, out object? value)
    {
        value = ok ? candidate : null;
        return ok;
    }

    /// <summary>
    /// The kind test comes first because TryGetDouble throws on anything but a number. The finite
    /// test catches literals too large for a double, such as 1e400.
    /// </summary>
    private static bool IsFinite(JsonElement json)
        => json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d);

    /// <summary>
    /// On false the array may be partly filled, so callers use it only after true.
    /// </summary>
    private static bool TryFloats(JsonElement json, int count, out float[] values)
    {
        values = new float[count];
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count) return false;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (!IsFinite(item)) return false;
            values[i++] = item.GetSingle();
        }
        return true;
    }

    /// <summary>
    /// Only the one object that Find returns is examined. Its first component assignable to the
    /// type wins, so a base class parameter accepts a derived component.
    /// </summary>
    private static bool TrySceneReference(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.String) return false;
        var host = SceneObjectSearch.Find(json.GetString()!);
        if (host is null) return false;
        if (type == typeof(GameObject))
        {
            value = host;
            return true;
        }
        foreach (var component in host.Components)
        {
            if (!type.IsInstanceOfType(component)) continue;
            value = component;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The element type is known only at run time, so entries are added through the non-generic
    /// IList. The cast holds because TryRead has already checked that the type is a List&lt;T&gt;.
    /// </summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The type is a List<T> a kept method takes, and the "
        + "dependency above keeps the constructor of List<T> for every T.")]
    private static IList NewList(Type listType) => (IList)Activator.CreateInstance(listType)!;

    /// <summary>The entries of a JSON array, each read as the element type.</summary>
    private static bool TryItems(JsonElement json, Type elementType, out List<object?> items, out string expected)
    {
        items = [];
        expected = $"an array of {Expectation(elementType)}";
        if (json.ValueKind != JsonValueKind.Array) return false;
        foreach (var item in json.EnumerateArray())
        {
            if (!TryRead(item, elementType, out var element, out var inner))
            {
                // Entries are counted from 1: when the third fails, two are stored and the text
                // says entry 3. Nested arrays chain their phrases through inner.
                expected = $"an array whose entry {items.Count + 1} is {inner}";
                return false;
            }
            items.Add(element);
        }
        return true;
    }

    /// <summary>
    /// Follows the cases of TryRead, so a newly supported type needs a branch in both. Arrays and
    /// lists fall through to the type name, which TryItems replaces with its own phrase.
    /// </summary>
    private static string Expectation(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "a text in quotes";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type.IsEnum) return $"one of the names {string.Join(", ", Enum.GetNames(type))}";
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y, z]";
        if (type == typeof(Color)) return "[r, g, b] or [r, g, b, a]";
        if (type == typeof(GameObject)) return "the name of a scene object";
        if (type.IsSubclassOf(typeof(Component))) return $"the name of a scene object with a {type.Name}";
        return type.Name;
    }
}
