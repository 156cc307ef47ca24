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
    /// bytes a check allocates once warm; beside it, in the same run, the loader reading and checking the same level
    /// from its text (what a level file costs at start-up).</summary>
    public static void Run(string[] args)
    {
        var count = args.Length > 1 ? int.Parse(args[1]) : 2000;
        var bench = new LevelCheckBench();
        bench.Setup();
        var problems = bench._checker.Check(bench._level);
        if (problems.ErrorCount > 0) throw new InvalidOperationException("the long level has an error: " + problems.FirstError);
        var text = LevelFileWriter.Write(bench._level);
        Console.WriteLine($"{bench._level.Items.Count} items on {bench._level.Length} units, {problems.Count} warnings, {text.Length:N0} characters written");
        Time("check of every rule (one checker kept)", count, () => bench.CheckEveryRule());
        Time("the loader: read the text and check it", count / 4, () => LevelFileLoader.Parse("long.json", text).Items.Count);
    }

    private static void Time(string what, int count, Func<int> work)
    {
        for (var i = 0; i < 200; i++) work();
        var times = new double[count];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
        Array.Sort(times);
        Console.WriteLine($"{what}: best {times[0]:0.0} µs, median {times[count / 2]:0.0} µs, mean {times.Average():0.0} µs, {bytes:N0} B each");
    }
}
