namespace Engine;

/// <summary>Something a <see cref="LiveSet{T}"/> can hold; the set keeps the slot index for O(1) removal.</summary>
public interface ILiveSetMember
{
    int LiveSetIndex { get; set; }
}

/// <summary>An unordered list of live members (enabled renderers, cameras …) with constant-time add and remove.</summary>
public sealed class LiveSet<T> where T : class, ILiveSetMember
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.LiveSetIndex >= 0) return;
        item.LiveSetIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var i = item.LiveSetIndex;
        if (i < 0 || i >= _items.Count || !ReferenceEquals(_items[i], item)) return;
        var last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            _items[i].LiveSetIndex = i;
        }
        _items.RemoveAt(last);
        item.LiveSetIndex = -1;
    }

    public void Clear()
    {
        foreach (var t in _items) t.LiveSetIndex = -1;
        _items.Clear();
    }
}
