using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Scripts.Replays;

namespace Bench;

/// <summary>
/// What recording costs in play: one level played through the real loop with the recorder at the input point and
/// without it, turn about (off, on, off, on ...), seeded alike. Per play: wall microseconds per frame, bytes per frame
/// after frame 60 over the whole play, and the bytes of the recorder's own calls (its input pass and its after-frame
/// pass) in frames without a level load. The recorder keeps no files here: the store's writes happen when a level
/// gives way to the next, behind the fader, not in play.
/// Usage: <c>replay-cost [level] [pairs]</c>.
/// </summary>
public static class ReplayCost
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 400;

    public static void Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1]) : 10;
        var pairs = args.Length > 2 ? int.Parse(args[2]) : 4;
        Log.WriteToStandardError = false;
        PlayOnce(level, record: false);
        PlayOnce(level, record: true);
        var off = new List<double>();
        var on = new List<double>();
        for (var pair = 1; pair <= pairs; pair++)
        {
            foreach (var record in new[] { false, true })
            {
                var (frames, wall, bytes, selfBytes, fileBytes) = PlayOnce(level, record);
                var us = wall * 1e6 / Math.Max(1, frames - 60);
                (record ? on : off).Add(us);
                Console.WriteLine($"level {level} play {pair} recording {(record ? "on " : "off")}: {frames} frames, {us:0.0} us/frame, " +
                    $"{bytes / (double)Math.Max(1, frames - 60):0.0} B/frame" +
                    (record ? $", recorder's own calls {selfBytes} B in play frames, file {fileBytes} B" : ""));
            }
        }
        off.Sort();
        on.Sort();
        Console.WriteLine($"best us/frame: off {off[0]:0.0}, on {on[0]:0.0}; median: off {off[off.Count / 2]:0.0}, on {on[on.Count / 2]:0.0}");
    }

    private static (int frames, double wall, long bytes, long selfBytes, int fileBytes) PlayOnce(int level, bool record)
    {
        BenchWorld.BootAutoplay("cuprunner-replay-cost", level);
        var input = new InputFrame();
        var recording = record ? new ReplayRecordingInput(null, new ReplayRecorder(ReplaySession.Launch(1, headless: true))) : null;
        var frames = 0;
        long allocatedAt60 = 0, self = 0;
        var wall = new Stopwatch();
        while (!RunControl.StopRequested && frames < MaxFrames)
        {
            input.Clear();
            input.TakeCurrentState(Frame);
            var before = GC.GetAllocatedBytesForCurrentThread();
            recording?.Poll(input);
            var polled = GC.GetAllocatedBytesForCurrentThread() - before;
            input.Deliver();
            Loop.RunFrame(input.DeltaTime);
            frames++;
            var level0 = recording?.Recorder.LevelMarks ?? 0;
            before = GC.GetAllocatedBytesForCurrentThread();
            recording?.FrameDone(frames);
            var done = GC.GetAllocatedBytesForCurrentThread() - before;
            // A level load (a level mark) hashes the level file and the save: that is the load's, not play's.
            if (frames > 60 && (recording?.Recorder.LevelMarks ?? 0) == level0) self += polled + done;
            if (frames != 60) continue;
            allocatedAt60 = GC.GetAllocatedBytesForCurrentThread();
            wall.Start();
        }
        wall.Stop();
        var fileBytes = recording?.Recorder.Snapshot()?.ToBytes().Length ?? 0;
        return (frames, wall.Elapsed.TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - allocatedAt60, self, fileBytes);
    }
}
