namespace Morva.Engine.Rendering;

/// <summary>An unordered set of live components with O(1) add and remove (each item remembers its slot),
/// iterated by index without garbage.</summary>
public sealed class LiveSet<T> where T : class, ILiveSlot
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    /// <summary>Bumped on every add and remove.</summary>
    public int Version { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.Slot = Count;
        _items[Count++] = item;
        Version++;
    }

    public void Remove(T item)
    {
        int i = item.Slot;
        if (i < 0 || i >= Count || !ReferenceEquals(_items[i], item)) return;
        var last = _items[--Count];
        _items[i] = last;
        last.Slot = i;
        _items[Count] = null!;
        item.Slot = -1;
        Version++;
    }
}

/// <summary>Where a component sits in its <see cref="LiveSet{T}"/> (-1 when in none).</summary>
public interface ILiveSlot
{
    int Slot { get; set; }
}
