using System.Buffers;

namespace Platform.Scenes;

/// <summary>A copy of a list in an array borrowed from the shared pool, to walk while the walk itself changes the
/// list (callbacks add or destroy components and children). Dispose it to give the array back.</summary>
internal readonly ref struct ListSnapshot<T>
{
    private readonly T[] _items;
    private readonly int _count;

    public ListSnapshot(List<T> source)
    {
        _count = source.Count;
        _items = ArrayPool<T>.Shared.Rent(_count);
        source.CopyTo(_items);
    }

    public Span<T> Items => _items.AsSpan(0, _count);

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
