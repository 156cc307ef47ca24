namespace Engine;

/// <summary>
/// The components that receive one kind of per-frame callback (Update, FixedUpdate or LateUpdate), in the order
/// they woke. A pass that finds components switched off takes them out after it; switching one on puts it back in
/// its place. Deactivated objects (spare models, pooled effects) so cost nothing per frame, and the call order stays
/// the wake order.
/// </summary>
internal sealed class UpdateList(int kind)
{
    public const int Update = 1, FixedUpdate = 2, LateUpdate = 4;

    private readonly List<Component> _items = new();
    // Index of the component being called while a pass runs, else -1.
    private int _cursor = -1;
    private bool _foundIdle;

    public int Count => _items.Count;

    /// <summary>Wake order of the component being called while a pass runs, else -1.</summary>
    public int CurrentAwakeOrder => _cursor >= 0 && _cursor < _items.Count ? _items[_cursor].AwakeOrder : -1;

    private string CallbackName => kind == Update ? nameof(Component.Update) : kind == FixedUpdate ? nameof(Component.FixedUpdate) : nameof(Component.LateUpdate);

    /// <summary>A component that just woke: it is the newest, so it goes last.</summary>
    public void Add(Component c)
    {
        _items.Add(c);
        c.ListedIn |= kind;
    }

    /// <summary>Puts a switched-on component back in wake order; a pass under way neither repeats nor skips one.</summary>
    public void Restore(Component c)
    {
        if ((c.ListedIn & kind) != 0) return;
        c.ListedIn |= kind;
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_items[mid].AwakeOrder < c.AwakeOrder) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, c);
        if (_cursor >= 0 && lo <= _cursor) _cursor++;
    }

    /// <summary>Takes one component out now (the list is in wake order, so it is found by halving); a pass under way
    /// neither repeats nor skips one.</summary>
    public void Remove(Component c)
    {
        if ((c.ListedIn & kind) == 0) return;
        c.ListedIn &= ~kind;
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_items[mid].AwakeOrder < c.AwakeOrder) lo = mid + 1;
            else hi = mid;
        }
        for (var i = lo; i < _items.Count && _items[i].AwakeOrder == c.AwakeOrder; i++)
        {
            if (_items[i] != c) continue;
            _items.RemoveAt(i);
            if (_cursor >= 0 && i <= _cursor) _cursor--;
            return;
        }
    }

    public void Clear()
    {
        _items.Clear();
        _cursor = -1;
        _foundIdle = false;
    }

    /// <summary>Calls the callback on every started, active and enabled component. Components added during the
    /// pass wait for their Start, so the list may grow safely.</summary>
    public void Run()
    {
        for (_cursor = 0; _cursor < _items.Count; _cursor++)
        {
            var c = _items[_cursor];
            if (!c.IsActiveAndEnabled || c.IsRestingUntilMoved)
            {
                _foundIdle = true;
                continue;
            }
            if (!c.IsStarted) continue;
            var meter = CallbackMeter.Current;
            meter?.Begin();
            try
            {
                switch (kind)
                {
                    case Update: c.Update(); break;
                    case FixedUpdate: c.FixedUpdate(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // A callback that keeps failing the same way is dropped for good rather than flooding every frame.
                if (CallbackErrors.ReportRepeating(e, c, kind, CallbackName))
                {
                    c.UpdateFlags &= ~kind;
                    Remove(c);
                }
            }
            meter?.End(c, CallbackName);
        }
        _cursor = -1;
        if (_foundIdle) RemoveIdle();
    }

    /// <summary>Takes out the components that are switched off or destroyed now; they come back through <see cref="Restore"/>.</summary>
    public void RemoveIdle()
    {
        _foundIdle = false;
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (c.IsActiveAndEnabled && !c.IsRestingUntilMoved) _items[kept++] = c;
            else c.ListedIn &= ~kind;
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }
}
