namespace TallyCore.Scripts.Events;

/// <summary>
/// The handlers of one event, called as a multicast delegate calls them: in the order they were added, a removal
/// taking out the last one equal to the given handler, and a call seeing the handlers as they were when it began.
/// Once grown it adds and removes without allocating, where combining delegates builds a new invocation list every
/// time: a level's dozens of cups subscribe to their level and leave it again on every load.
/// </summary>
public sealed class HandlerList
{
    private EventHandler[] _items = Array.Empty<EventHandler>();
    private int _count;
    // Calls under way: the array they walk must not change under them.
    private int _calling;

    public int Count => _count;

    public void Add(EventHandler? handler)
    {
        if (handler == null) return;
        if (handler.HasSingleTarget)
        {
            Append(handler);
            return;
        }
        foreach (var part in handler.GetInvocationList()) Append((EventHandler)part);
    }

    public void Remove(EventHandler? handler)
    {
        if (handler == null || _count == 0) return;
        if (!handler.HasSingleTarget)
        {
            // Rare: a combined handler comes out as a run, as Delegate.Remove takes it out.
            var all = (EventHandler?)Delegate.Combine(_items[.._count]);
            var left = (EventHandler?)Delegate.Remove(all, handler);
            Clear();
            Add(left);
            return;
        }
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_items[i] != handler) continue;
            if (_calling > 0) _items = (EventHandler[])_items.Clone();
            Array.Copy(_items, i + 1, _items, i, _count - i - 1);
            _items[--_count] = null!;
            return;
        }
    }

    public void Invoke(object? sender, System.EventArgs e)
    {
        var items = _items;
        var count = _count;
        _calling++;
        try
        {
            for (var i = 0; i < count; i++) items[i](sender, e);
        }
        finally
        {
            _calling--;
        }
    }

    private void Append(EventHandler handler)
    {
        if (_count == _items.Length)
        {
            var grown = new EventHandler[Math.Max(4, _count * 2)];
            Array.Copy(_items, grown, _count);
            _items = grown;
        }
        _items[_count++] = handler;
    }

    private void Clear()
    {
        if (_calling > 0) _items = new EventHandler[_items.Length];
        else Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
