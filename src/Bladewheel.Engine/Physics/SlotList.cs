namespace Bladewheel.Engine.Physics;

/// <summary>An item that knows its place in a <see cref="SlotList{T}"/> (-1 when not in one).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// A flat list in registration order. Removal leaves a hole (safe while the list is being
/// walked, e.g. from a callback); <see cref="Compact"/> closes the holes, keeping the order.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private T?[] _items = new T?[32];
    private int _count;
    private bool _holes;

    /// <summary>Slots in use, holes included.</summary>
    public int Count => _count;

    /// <summary>The item in a slot, or null for a hole.</summary>
    public T? this[int slot] => _items[slot];

    /// <summary>Room for this many slots in all, so adding up to them allocates nothing.</summary>
    public void Reserve(int slots)
    {
        if (slots > _items.Length) Array.Resize(ref _items, Math.Max(slots, _items.Length * 2));
    }

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = item;
        item.Slot = _count++;
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], item)) return;
        _items[slot] = null;
        item.Slot = -1;
        _holes = true;
    }

    /// <summary>Closes the holes; true when slots were renumbered.</summary>
    public bool Compact()
    {
        if (!_holes) return false;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item is null) continue;
            _items[w] = item;
            item.Slot = w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
        return true;
    }
}
