using System.Collections;

namespace Platform.Core;

/// <summary>The newest items added, up to a fixed number: an item past it pushes out the oldest, so a recorder that
/// runs for a whole play session keeps the same memory after a thousand rounds as after one. Read oldest first.</summary>
public sealed class RecentList<T> : IReadOnlyList<T>
{
    private T[] _items = [];
    private int _start;
    private int _count;

    /// <summary>A list that keeps at most <paramref name="capacity"/> items (its room grows to that as items come).</summary>
    public RecentList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>The most items kept.</summary>
    public int Capacity { get; }

    /// <summary>How many items were ever added, those pushed out included.</summary>
    public long Added { get; private set; }

    public int Count => _count;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"The list holds {_count} items; there is no item {index}.");
            return _items[(_start + index) % _items.Length];
        }
    }

    public void Add(T item)
    {
        Added++;
        if (_count == _items.Length && _items.Length < Capacity) Grow();
        if (_count < _items.Length)
        {
            _items[(_start + _count) % _items.Length] = item;
            _count++;
            return;
        }
        _items[_start] = item;
        _start = (_start + 1) % _items.Length;
    }

    /// <summary>Forgets every item (the count of those ever added stays).</summary>
    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        _count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow()
    {
        var grown = new T[Math.Min(Capacity, Math.Max(16, _items.Length * 2))];
        for (var i = 0; i < _count; i++) grown[i] = this[i];
        _items = grown;
        _start = 0;
    }
}
