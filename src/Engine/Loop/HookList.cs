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

    /// <summary>Inserts by creation number; new components nearly always go at the end.</summary>
    public void Add(Component component)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        var at = Count;
        while (at > 0 && _items[at - 1].Id > component.Id)
        {
            _items[at] = _items[at - 1];
            at--;
        }
        _items[at] = component;
        Count++;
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
