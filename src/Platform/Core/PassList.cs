namespace Nuva.Platform;

/// <summary>
/// The components taking part in one per-frame pass (Update or LateUpdate), in the order they joined. A component
/// that leaves leaves a hole, closed at the end of the frame, so a pass never shifts entries under itself. A plain
/// array rather than a list: the pass reads each entry with one bounds check and no version or size checks.
/// </summary>
internal sealed class PassList
{
    private Component?[] _items = new Component?[256];

    public int Count { get; private set; }

    public bool HasHoles { get; private set; }

    /// <summary>The entries; those from 0 to <see cref="Count"/> are the pass, with nulls for holes.</summary>
    public Component?[] Items => _items;

    /// <summary>Adds a component at the end and gives its slot.</summary>
    public int Add(Component c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = c;
        return Count++;
    }

    public void Remove(int slot)
    {
        _items[slot] = null;
        HasHoles = true;
    }

    /// <summary>Closes the holes, keeping the order, and tells each component moved its new slot.</summary>
    public void Compact(Action<Component, int> setSlot)
    {
        if (!HasHoles) return;
        HasHoles = false;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            setSlot(c, w);
            w++;
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
    }
}
