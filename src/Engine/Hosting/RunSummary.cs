namespace Engine.Hosting;

/// <summary>
/// The machine-readable line a run prints last on standard output. Hosts fill the timing fields; the game adds
/// its own (level played, result, money) through <see cref="Set"/>.
/// </summary>
public static class RunSummary
{
    private static readonly Dictionary<string, object?> Fields = new();
    private static readonly List<string> Order = new();

    public static void Set(string key, object? value)
    {
        if (!Fields.ContainsKey(key)) Order.Add(key);
        Fields[key] = value;
    }

    /// <summary>The process's largest working set so far, in MiB, under "peakWorkingSetMiB" (a long run's memory check).</summary>
    public static void SetPeakWorkingSet()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Set("peakWorkingSetMiB", Math.Round(self.PeakWorkingSet64 / 1048576.0, 1));
    }

    public static object? Get(string key) => Fields.TryGetValue(key, out var v) ? v : null;

    public static void Clear()
    {
        Fields.Clear();
        Order.Clear();
    }

    /// <summary>The fields in the order first set, as one JSON object.</summary>
    public static string ToJson()
    {
        var ordered = new Dictionary<string, object?>();
        foreach (var k in Order) ordered[k] = Fields[k];
        return System.Text.Json.JsonSerializer.Serialize(ordered);
    }
}
