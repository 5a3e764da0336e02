/*
 * Scans the world's non-template objects in list order, passing over destroyed or inactive ones,
 * to answer lookups by component type, name or tag.
 */
using Platform.Core;

namespace Platform.Scenes;

internal sealed partial class World
{
    /// <summary>
    /// The match is a type test, so T may be an interface or base class, and a disabled component
    /// still matches.
    /// </summary>
    public T? FindFirst<T>() where T : class
    {
        Compact();
        foreach (var o in _objects)
        {
            if (!o.activeInHierarchy || o.IsDestroyed) continue;
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>
    /// Counts components, not objects: one object carrying two matches adds 2.
    /// </summary>
    public int Count<T>() where T : class
    {
        Compact();
        var n = 0;
        foreach (var o in _objects)
        {
            if (!o.activeInHierarchy || o.IsDestroyed) continue;
            foreach (var c in o.components)
                if (c is T && !c.IsDestroyed) n++;
        }
        return n;
    }

    /// <summary>
    /// The list is new on each call, so a caller may change it.
    /// </summary>
    public List<T> FindAll<T>() where T : class
    {
        Compact();
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (!o.activeInHierarchy || o.IsDestroyed) continue;
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// When several objects share the name, the first in list order wins.
    /// </summary>
    public GameObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o.activeInHierarchy && !o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public List<GameObject> FindByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
            if (o.activeInHierarchy && !o.IsDestroyed && o.CompareTag(tag)) list.Add(o);
        return list;
    }
}
