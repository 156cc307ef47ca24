namespace Engine;

/// <summary>
/// A failure inside one component callback or routine stops that callback only: it is logged here and the frame
/// goes on with the next component. Tests read <see cref="Count"/> and <see cref="Last"/> to see what failed.
/// </summary>
public static class CallbackErrors
{
    public static int Count { get; private set; }
    public static Exception? Last { get; private set; }

    /// <summary>Raised with every failure after it is logged.</summary>
    public static event Action<Exception>? Raised;

    public static void Report(Exception e, object? source, string callback)
    {
        Count++;
        Last = e;
        Log.Error($"{callback} of {source} failed: {e}");
        Raised?.Invoke(e);
    }

    public static void Reset()
    {
        Count = 0;
        Last = null;
        Raised = null;
    }
}
