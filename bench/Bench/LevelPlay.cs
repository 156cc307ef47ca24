using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts;
using Scripts.Content;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Bench;

/// <summary>
/// Headless play of one level through the real game loop, as a headless autoplayed run does: the main scene is
/// booted, the autoplayer plays the level to its end and the run stops itself. The level is played several times in
/// one process; the first play warms the JIT, the later ones show the speed of play (game seconds per wall second)
/// and the bytes allocated per frame after the first 60 frames of each play.
/// Usage: <c>level-play [level] [plays] [looks] [flush]</c>: with <c>looks</c> the work whose only effect is the look runs
/// too, as in a window (<see cref="Drawing.FramesAreDrawn"/>), though nothing is drawn; with <c>flush</c> a 64 MiB buffer
/// is written between frames, untimed, as a software rasterizer's frame would push the game's data out of the caches.
/// </summary>
public static class LevelPlay
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 400;

    public static void Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1]) : 10;
        var plays = args.Length > 2 ? int.Parse(args[2]) : 4;
        var looks = args.Skip(3).Contains("looks");
        _flush = args.Skip(3).Contains("flush") ? new byte[64 << 20] : null;
        Log.WriteToStandardError = false;
        var speeds = new List<double>();
        for (var play = 1; play <= plays; play++)
        {
            var (frames, gameSeconds, wall, bytes) = PlayOnce(level, looks: looks);
            speeds.Add(gameSeconds / wall);
            Console.WriteLine($"level {level} play {play}{(play == 1 ? " (first of the process)" : "")}: {frames} frames, after frame 60 {gameSeconds:0.0} game s in " +
                $"{wall:0.000} wall s = {gameSeconds / wall:0} x real time, {bytes / Math.Max(1, frames - 60):0.0} B/frame, " +
                $"result {RunSummary.Get("result")} {RunSummary.Get("error")}");
        }
        Console.WriteLine(SpeedSummary(speeds) + $"; warm median {1e6 / 60 / Median(speeds.Skip(speeds.Count / 2)):0.0} µs a frame");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The first play of the process (the code still compiling and tiering up) apart from the warm ones: the
    /// last half of the plays, by then steady, as min / median / max.</summary>
    public static string SpeedSummary(IReadOnlyList<double> speeds)
    {
        var line = $"first play {speeds[0]:0} x";
        if (speeds.Count < 2) return line;
        var warm = speeds.Skip(speeds.Count / 2).Order().ToArray();
        return line + $"; warm plays {speeds.Count - warm.Length + 1}-{speeds.Count}: min {warm[0]:0} x, median {warm[warm.Length / 2]:0} x, " +
            $"max {warm[^1]:0} x; curve {string.Join(" ", speeds.Select(v => v.ToString("0")))}";
    }

    private static byte[]? _flush;

    public static (int frames, float gameSeconds, double wall, long bytes) PlayOnce(int level, Action<bool>? measuring = null,
        bool looks = false)
    {
        BenchWorld.BootAutoplay("cuprunner-level-play", level, framesDrawn: looks);

        // The first frames load the scene and build the level; the count starts after them.
        var frames = 0;
        long allocatedAt60 = 0;
        var startTime = 0f;
        var wall = new Stopwatch();
        while (!RunControl.StopRequested && frames < MaxFrames)
        {
            Loop.RunFrame(Frame);
            frames++;
            if (_flush != null && frames > 60)
            {
                wall.Stop();
                for (var i = 0; i < _flush.Length; i += 64) _flush[i]++;
                wall.Start();
            }
            if (frames != 60) continue;
            allocatedAt60 = GC.GetAllocatedBytesForCurrentThread();
            startTime = Clock.Time;
            measuring?.Invoke(true);
            wall.Start();
        }
        wall.Stop();
        measuring?.Invoke(false);
        return (frames, Clock.Time - startTime, wall.Elapsed.TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - allocatedAt60);
    }
}
