namespace Emberdeep.Platform;

/// <summary>
/// The enabled components of one kind in a world, kept by their own OnEnable and OnDisable so that drawing and
/// mixing walk only what is live. Removal swaps the last item into the hole (order is not kept).
/// </summary>
public sealed class ComponentSet<T> where T : Component
{
    private T[] _items = new T[16];
    private readonly Dictionary<T, int> _index = new();

    public int Count { get; private set; }
    public T this[int i] => _items[i];
    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    public bool Contains(T item) => _index.ContainsKey(item);

    public void Add(T item)
    {
        if (_index.ContainsKey(item)) return;
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count] = item;
        _index[item] = Count++;
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out int i)) return;
        int last = --Count;
        if (i != last)
        {
            _items[i] = _items[last];
            _index[_items[i]] = i;
        }
        _items[last] = null!;
    }
}
