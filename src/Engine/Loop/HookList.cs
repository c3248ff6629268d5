namespace Spookhollow.Engine.Loop;

/// <summary>
/// Components of one frame phase in creation order. Entries join only between phases (when
/// they start) and leave only at the end of a frame, so a phase walks it without a copy.
/// </summary>
internal sealed class HookList
{
    private Component[] _items = new Component[64];

    public Component[] Items => _items;

    public int Count { get; private set; }

    /// <summary>
    /// Inserts by creation number. New components nearly always go at the end; one made long
    /// before it wakes (a whole area of the park switched on when a save reopens it) goes far
    /// back, so its place is found by halving and the later ones move up in one copy.
    /// </summary>
    public void Add(Component component)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        var at = Count;
        if (at > 0 && _items[at - 1].Id > component.Id)
        {
            at = FirstAfter(component.Id);
            Array.Copy(_items, at, _items, at + 1, Count - at);
        }
        _items[at] = component;
        Count++;
    }

    // The first place whose component was made after creation number `id` (the list is in creation order).
    private int FirstAfter(long id)
    {
        var low = 0;
        var high = Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_items[mid].Id > id)
                high = mid;
            else
                low = mid + 1;
        }
        return low;
    }

    public void RemoveDestroyed()
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (!_items[i].IsDestroyed)
                _items[kept++] = _items[i];
        }
        Array.Clear(_items, kept, Count - kept);
        Count = kept;
    }
}
