using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Where the bytes allocated during play come from: plays a level several times with the runtime's allocation
/// sampling on (one sample about every 100 KB) and prints the sampled types, most sampled first: only the
/// samples taken after the first 60 frames of each play (the level is loaded by then). Usage: <c>alloc-sample [level] [plays]</c>.
/// </summary>
public static class AllocationSample
{
    public static void Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1]) : 10;
        var plays = args.Length > 2 ? int.Parse(args[2]) : 20;
        LevelPlay.PlayOnce(level); // warm-up, not sampled
        using var listener = new Listener();
        for (var i = 0; i < plays; i++) LevelPlay.PlayOnce(level, on => listener.Active = on);
        foreach (var (type, count) in listener.Counts.OrderByDescending(p => p.Value))
            Console.WriteLine($"{count,5}  {type}");
    }

    private sealed class Listener : EventListener
    {
        public readonly Dictionary<string, int> Counts = new();
        public volatile bool Active;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // GC keyword (1) at verbose level carries the allocation ticks.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!Active || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
            var at = e.PayloadNames.IndexOf("TypeName");
            if (at < 0) return;
            var type = e.Payload![at] as string ?? "?";
            lock (Counts) Counts[type] = Counts.GetValueOrDefault(type) + 1;
        }
    }
}
