/*
 * Picks what the bench executable runs from its first argument. Each hand-written measurement has
 * a name that is compared exactly, case included, and its branch returns before BenchmarkDotNet
 * sees the arguments. Anything else falls through to the benchmark switcher. Tools that take
 * arguments get the whole array, so their own parameters start at index 1.
 */
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "runner-probe")
        {
            RunnerProbe.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "runner-spin")
        {
            // Ten seconds of runner frames and nothing else: a steady target for a sampling profiler.
            var bench = new RunnerFrameBench();
            // BenchmarkDotNet calls Setup through its attribute; here nothing does, and OneFrame
            // needs the player and holder that Setup stores.
            bench.Setup();
            // Started after Setup, so building the scene and its 600 warm-up frames do not use up
            // the ten seconds.
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (wall.Elapsed.TotalSeconds < 10) bench.OneFrame();
            return;
        }
        if (args.Length > 0 && args[0] == "alloc-sample")
        {
            AllocationSample.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "alloc-report")
        {
            AllocationReport.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "alloc-by-callback")
        {
            AllocationReport.Run(args, byCallback: true);
            return;
        }
        if (args.Length > 0 && args[0] == "replay-cost")
        {
            ReplayCost.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "level-play")
        {
            LevelPlay.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "level-speeds")
        {
            LevelSpeeds.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "level-phases")
        {
            LevelPhases.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "callback-counts")
        {
            CallbackCounts.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "level-check")
        {
            LevelCheckBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "editor-edit")
        {
            EditorEditBench.Run(args);
            return;
        }
        // Needs a second argument, the output path. A bare "long-level" therefore does not match
        // and goes on to the benchmark switcher.
        if (args.Length > 1 && args[0] == "long-level")
        {
            // The editor's yardstick level as a file, for the window benchmark (bench/editor-fps.sh).
            Scripts.Content.Levels.LevelFileWriter.Save(LongLevel.Build(), args[1]);
            return;
        }
        if (args.Length > 0 && args[0] == "cafe-frames")
        {
            CafeFrames.Run(args);
            return;
        }
        // The switcher reads the untouched arguments as its own options, such as a benchmark
        // filter.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
