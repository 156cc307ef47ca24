using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Scripts.Content.Levels;

namespace Bench;

/// <summary>
/// A check of every rule of <see cref="LongLevel"/> (2,000 units, 500 items), as the editor runs one after every
/// change: one checker kept between checks. The goal is under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class LevelCheckBench
{
    private readonly LevelChecker _checker = new();
    private LevelData _level = null!;

    [GlobalSetup]
    public void Setup() => _level = LongLevel.Build();

    [Benchmark]
    public int CheckEveryRule() => _checker.Check(_level).Count;

    /// <summary>`bench -- level-check [N]`: N checks timed one by one (default 2,000), best, median and mean, and the
    /// bytes a check allocates once warm.</summary>
    public static void Run(string[] args)
    {
        var count = args.Length > 1 ? int.Parse(args[1]) : 2000;
        var bench = new LevelCheckBench();
        bench.Setup();
        var problems = bench._checker.Check(bench._level);
        if (problems.ErrorCount > 0) throw new InvalidOperationException("the long level has an error: " + problems.FirstError);
        for (var i = 0; i < 200; i++) bench.CheckEveryRule();
        var times = new double[count];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bench.CheckEveryRule();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
        Array.Sort(times);
        Console.WriteLine($"check of every rule, {bench._level.Items.Count} items on {bench._level.Length} units, {problems.Count} warnings: " +
                          $"best {times[0]:0.0} µs, median {times[count / 2]:0.0} µs, mean {times.Average():0.0} µs, {bytes:0} B per check");
    }
}
