namespace Spookhollow.Engine.Tweens;

/// <summary>
/// Spare objects kept for reuse so that a steady stream of short tweens allocates nothing.
/// Reserve is a starting stock, never a limit: an empty pool makes a new object.
/// </summary>
internal sealed class Pool<T> where T : class, new()
{
    private readonly Stack<T> _spare = new();

    /// <summary>Stocks the pool up to <paramref name="count"/> spare objects.</summary>
    public void Reserve(int count)
    {
        _spare.EnsureCapacity(count);
        while (_spare.Count < count)
            _spare.Push(new T());
    }

    /// <summary>A spare object, or a new one when none is left.</summary>
    public T Rent() => _spare.TryPop(out T? item) ? item : new T();

    /// <summary>Takes an object back; the caller has cleared it and holds it no more.</summary>
    public void Return(T item) => _spare.Push(item);
}
