using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Where the wait for the first frame goes. With <see cref="Variable"/> set, the first <see cref="MaxMarks"/> named
/// marks are kept and, at the end of the run, written to standard error as milliseconds since the process started
/// (the runtime's own start included) with the time since the mark before. Without it a mark costs one flag test.
/// </summary>
public static class StartupTimeline
{
    public const string Variable = "CUPRUNNER_STARTUP_TIMES";
    public const int MaxMarks = 64;

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value && value != "0";
    private static readonly List<(string what, long at)> Marks = new();
    private static bool _reported;

    public static void Mark(string what)
    {
        if (!Enabled || _reported) return;
        lock (Marks)
            if (Marks.Count < MaxMarks) Marks.Add((what, Stopwatch.GetTimestamp()));
    }

    /// <summary>A mark named "<paramref name="subject"/>: <paramref name="step"/>", joined only when marks are kept.</summary>
    public static void Mark(string subject, string step)
    {
        if (Enabled && !_reported) Mark(subject + ": " + step);
    }

    /// <summary>Writes the marks once; later calls do nothing.</summary>
    public static void Report()
    {
        if (!Enabled || _reported) return;
        _reported = true;
        var now = Stopwatch.GetTimestamp();
        var nowMs = MillisecondsSinceProcessStart(now);
        var previous = 0.0;
        lock (Marks)
        {
            foreach (var (what, at) in Marks)
            {
                var ms = nowMs - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds;
                Console.Error.WriteLine($"[startup] {ms,7:F1} ms  +{ms - previous,6:F1}  {what}");
                previous = ms;
            }
        }
        Console.Error.WriteLine($"[startup] {GC.CollectionCount(0)} collections ({GC.CollectionCount(1)} of gen 1, {GC.CollectionCount(2)} of gen 2), " +
            $"{GC.GetTotalAllocatedBytes() / 1048576.0:F1} MiB allocated, {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled " +
            $"in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms");
    }

    /// <summary>Seconds from the process's start to <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading).
    /// The system counts process start in clock ticks, so this is good to about 10 ms.</summary>
    public static double SecondsSinceProcessStart(long timestamp) => MillisecondsSinceProcessStart(timestamp) / 1000.0;

    private static double MillisecondsSinceProcessStart(long timestamp)
    {
        using var self = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - self.StartTime;
        return sinceStart.TotalMilliseconds - Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;
    }
}
