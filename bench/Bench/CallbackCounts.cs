using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// How many component callbacks a frame of level play makes, by component type and callback, and the time they take
/// (the meter's own cost included, so the times are for ranking only). Only components are counted, not loop phases.
/// Usage: <c>callback-counts [level] [plays]</c>; the first play warms the JIT and is not counted.
/// </summary>
public static class CallbackCounts
{
    public static void Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1]) : 10;
        var plays = args.Length > 2 ? int.Parse(args[2]) : 3;
        Log.WriteToStandardError = false;
        LevelPlay.PlayOnce(level);
        var meter = new CountingMeter();
        long frames = 0;
        for (var play = 1; play < plays; play++)
        {
            var (f, _, _, _) = LevelPlay.PlayOnce(level, on => CallbackMeter.Current = on ? meter : null);
            frames += f - 60;
        }
        Console.WriteLine($"level {level}, {plays - 1} plays, {frames} frames after frame 60");
        Console.WriteLine("  calls/frame   µs/frame  type.callback");
        foreach (var ((type, piece), (calls, ticks)) in meter.Entries.OrderByDescending(e => e.Value.Calls))
            Console.WriteLine($"{calls / (double)frames,13:0.00}  {ticks * 1e6 / Stopwatch.Frequency / frames,9:0.000}  {type}.{piece}");
        Console.WriteLine($"all: {meter.Entries.Values.Sum(e => e.Calls) / (double)frames:0.0} callbacks per frame");
    }

    private sealed class CountingMeter : CallbackMeter
    {
        public readonly Dictionary<(string, string), (long Calls, long Ticks)> Entries = new();
        private readonly Stack<long> _open = new();

        public override void Begin() => _open.Push(Stopwatch.GetTimestamp());

        public override void End(Component? owner, string piece)
        {
            var ticks = Stopwatch.GetTimestamp() - _open.Pop();
            if (owner == null) return;
            var key = (owner is AnimationController ? owner.ToString() : owner.GetType().Name, piece);
            Entries.TryGetValue(key, out var e);
            Entries[key] = (e.Calls + 1, e.Ticks + ticks);
        }
    }
}
