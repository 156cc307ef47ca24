namespace Engine;

/// <summary>
/// The open things that Back can close, newest last. A handler joins with <see cref="Open"/> when it appears
/// (typically in OnEnable) and leaves with <see cref="Close"/> (OnDisable); joining again moves it to the top.
/// </summary>
public static class BackNavigation
{
    private static readonly List<IBackHandler> Handlers = new();

    public static int Count => Handlers.Count;

    public static void Open(IBackHandler handler)
    {
        Handlers.Remove(handler);
        Handlers.Add(handler);
    }

    public static void Close(IBackHandler handler) => Handlers.Remove(handler);

    /// <summary>
    /// Asks the open handlers, newest first, until one takes the step. A component handler that is no longer active
    /// is passed over (and dropped when destroyed). True when something closed.
    /// </summary>
    public static bool Back()
    {
        for (var i = Handlers.Count - 1; i >= 0; i--)
        {
            if (i >= Handlers.Count) continue;
            var handler = Handlers[i];
            if (handler is Component c)
            {
                if (c.IsDestroyed)
                {
                    Handlers.RemoveAt(i);
                    continue;
                }
                if (!c.IsActiveAndEnabled) continue;
            }
            bool taken;
            try { taken = handler.OnBack(); }
            catch (Exception e)
            {
                CallbackErrors.Report(e, handler as Component, "back");
                continue;
            }
            if (taken) return true;
        }
        return false;
    }

    public static void Reset() => Handlers.Clear();
}
