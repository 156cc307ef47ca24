namespace Engine;

/// <summary>
/// A failure inside one component callback or routine stops that callback only: it is logged here and the frame
/// goes on with the next component. Tests read <see cref="Count"/> and <see cref="Last"/> to see what failed.
/// A fault must not flood the log: each distinct error (its callback, the source's type and the exception's type and
/// message) is logged in full once, and its repeats only as a count at 10, 100, 1,000 ... times. A per-frame callback
/// that fails with the same error <see cref="SilenceAfter"/> times in a row is no longer called for that component.
/// </summary>
public static class CallbackErrors
{
    public const int SilenceAfter = 10;
    /// <summary>Distinct errors remembered for the counting; past this, errors are logged one by one again.</summary>
    private const int MaxRemembered = 512;

    private static readonly Dictionary<string, long> Seen = new(StringComparer.Ordinal);
    // Keyed by the component's wake order and life, not the component: a dropped scene must not stay alive here.
    private static readonly Dictionary<(int, int, int), Streak> Streaks = new();

    private struct Streak
    {
        public string Signature;
        public int Count;
        public int LastFrame;
    }

    public static int Count { get; private set; }
    public static Exception? Last { get; private set; }

    /// <summary>Raised with every failure after it is logged.</summary>
    public static event Action<Exception>? Raised;

    public static void Report(Exception e, object? source, string callback)
    {
        Count++;
        Last = e;
        LogOnce(Signature(e, source, callback), $"{callback} of {source} failed: {e}");
        Raised?.Invoke(e);
    }

    /// <summary>
    /// Reports a failure of a per-frame callback (<paramref name="kind"/> is its update list); true when it has now
    /// failed with the same error <see cref="SilenceAfter"/> times in a row, so the caller stops calling it. A physics
    /// step does not run every frame: a failure within two frames of the last one still counts as in a row.
    /// </summary>
    internal static bool ReportRepeating(Exception e, Component source, int kind, string callback)
    {
        Report(e, source, callback);
        var signature = Signature(e, source, callback);
        var key = (source.AwakeOrder, source.Life, kind);
        var frame = Clock.FrameCount;
        if (!Streaks.TryGetValue(key, out var streak) || streak.Signature != signature || frame - streak.LastFrame > 2)
            streak = new Streak { Signature = signature };
        streak.Count++;
        streak.LastFrame = frame;
        if (streak.Count < SilenceAfter)
        {
            if (Streaks.Count < MaxRemembered || Streaks.ContainsKey(key)) Streaks[key] = streak;
            return false;
        }
        Streaks.Remove(key);
        Log.Error($"{callback} of {source} failed {streak.Count} times in a row with the same error ({e.GetType().Name}: {e.Message}); it is no longer called.");
        return true;
    }

    private static string Signature(Exception e, object? source, string callback) =>
        callback + "|" + source?.GetType().FullName + "|" + e.GetType().FullName + "|" + e.Message;

    private static void LogOnce(string signature, string line)
    {
        Seen.TryGetValue(signature, out var times);
        if (times == 0 && Seen.Count >= MaxRemembered)
        {
            Log.Error(line);
            return;
        }
        Seen[signature] = ++times;
        if (times == 1) Log.Error(line);
        else if (IsPowerOfTen(times)) Log.Error($"The same error again, {times} times so far: {signature.Replace('|', ' ')}");
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    public static void Reset()
    {
        Count = 0;
        Last = null;
        Raised = null;
        Seen.Clear();
        Streaks.Clear();
    }
}
