using Platform.Core;

namespace Platform.Rendering;

/// <summary>Live engine components of one kind, kept in creation order (by object, then by place on the object).
/// Destroyed components drop out the next time the list is read.</summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> _items = new();
    private readonly List<long> _orders = new();
    private bool _dirty;

    /// <summary>The list itself, so that a foreach over it takes the list's own enumerator and allocates nothing.</summary>
    public List<T> Items
    {
        get
        {
            if (_dirty) Compact();
            return _items;
        }
    }

    public void Add(T item)
    {
        if (_dirty) Compact();
        var go = item.GameObject;
        var order = (go.creationOrder << 8) | (long)Math.Min(go.components.IndexOf(item), 255);
        var at = _orders.Count;
        if (at > 0 && _orders[at - 1] > order)
        {
            at = _orders.BinarySearch(order);
            if (at < 0) at = ~at;
        }
        _items.Insert(at, item);
        _orders.Insert(at, order);
    }

    /// <summary>Marks the list for compaction; the component is already destroyed or about to be.</summary>
    public void MarkRemoved() => _dirty = true;

    private void Compact()
    {
        _dirty = false;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(_items[i])) continue;
            _items.RemoveAt(i);
            _orders.RemoveAt(i);
        }
    }
}
