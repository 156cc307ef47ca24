using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts;
using Scripts.Content;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Bench;

/// <summary>
/// Exact bytes allocated by a headless autoplayed run of several levels in one process, the way
/// <c>--headless --autoplay --levels N</c> plays them (every screen between levels included). Each level built starts
/// a segment: its load lasts at least <see cref="LoadFrames"/> frames and until a frame in which no component started
/// (objects made by the Start of others, like the hand's starting cups, start a frame later); the rest is play (the
/// run, the finish, the bonus stage and the screens after it). The heap still alive is measured at each level start, after a
/// full collection, to show whether memory stays flat; the speed of play is game seconds per wall second of each level
/// (its load and every screen after it included). Usage: <c>alloc-report [levels] [level] [ads outcome]</c>: the run
/// plays the chosen level (1 unless given) each time, as <c>--level L</c> does; with level 0 it plays on from a fresh
/// save, level after level, with every screen between (café visits rebuild the main scene: they count as levels).
/// <c>alloc-by-callback</c> with the same arguments plays the same run and tells where the play frames' bytes come
/// from: by the component type and callback (or routine, trigger, loop phase) that allocated them (ALLOC_TRACE=1 also
/// lists each allocating piece as it happens).
/// </summary>
public static class AllocationReport
{
    private const float Frame = 1f / 60f;
    private const int LoadFrames = 3;
    private const int MaxFramesPerLevel = 60 * 600;

    public static void Run(string[] args) => Run(args, byCallback: false);

    public static void Run(string[] args, bool byCallback)
    {
        var levels = 10;
        var first = 1;
        if ((args.Length > 1 && (!int.TryParse(args[1], out levels) || levels < 1)) ||
            (args.Length > 2 && (!int.TryParse(args[2], out first) || first < 0)))
        {
            Console.Error.WriteLine($"usage: {args[0]} [levels >= 1] [level >= 1, or 0 to play on from a fresh save] [ads outcome]");
            Environment.ExitCode = 2;
            return;
        }
        var ads = args.Length > 3 ? args[3] : "finish";
        Log.WriteToStandardError = false;
        // A warm-up run first, so that what is measured is the steady game and not the first use of each code path.
        Play(Math.Min(levels, 3), Math.Max(1, first), ads, report: false, meter: null);
        var meter = byCallback ? new SelfBytesMeter() : null;
        CallbackMeter.Current = meter;
        try
        {
            Play(levels, first, ads, report: !byCallback, meter);
        }
        finally
        {
            CallbackMeter.Current = null;
        }
        if (meter != null) PrintByCallback(meter, levels);
    }

    private static void PrintByCallback(SelfBytesMeter meter, int levels)
    {
        Console.WriteLine("  B per level  allocating calls per level        calls  largest B  owner.piece");
        foreach (var (owner, piece, e) in meter.Entries.Where(e => e.Entry.Bytes > 0).OrderByDescending(e => e.Entry.Bytes))
            Console.WriteLine($"{e.Bytes / (double)levels,13:N0}  {e.AllocatingCalls / (double)levels,26:0.0}  {e.Calls,11}  {e.Largest,9:N0}  {owner}.{piece}");
        Console.WriteLine($"all: {meter.Entries.Sum(e => e.Entry.Bytes) / (double)levels:N0} B per level in play frames");
    }

    private static void Play(int levels, int first, string ads, bool report, SelfBytesMeter? meter)
    {
        Boot(levels, first, ads);
        // The boot resets the engine's state, the meter with it.
        CallbackMeter.Current = meter;
        var segments = new List<Segment>();
        SceneObject? level = null;
        Segment? current = null;
        var frames = 0;
        while (!RunControl.StopRequested && frames < MaxFramesPerLevel * levels)
        {
            var before = meter?.Now ?? GC.GetAllocatedBytesForCurrentThread();
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var gameBefore = Clock.Time;
            var startsBefore = World.StartsRun;
            Loop.RunFrame(Frame);
            var wall = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            var bytes = (meter?.Now ?? GC.GetAllocatedBytesForCurrentThread()) - before;
            meter?.AddOutside(bytes - meter.TakeOutermost());
            frames++;
            var now = Singleton.Get<Scripts.Managers.LevelManager>()?.CurrentLevel;
            if (now != null && now != level)
            {
                level = now;
                // What stays alive from level to level: a full collection at each level start (outside the counts).
                if (current != null) current.LiveBytesAfter = GC.GetTotalMemory(forceFullCollection: true);
                current = new Segment(segments.Count + 1);
                segments.Add(current);
            }
            var inPlay = current != null && current.InPlay(World.StartsRun != startsBefore);
            if (meter != null)
            {
                if (inPlay) meter.Commit();
                else meter.Discard();
            }
            current?.Add(bytes, Clock.Time - gameBefore, wall, inPlay);
        }
        if (!report) return;
        Console.WriteLine("  level  load B (until settled)  play frames  play B/frame  frames that allocated  largest frame B  live MiB after  x real time");
        long loadTotal = 0, playTotal = 0, playFrames = 0;
        double gameTotal = 0, wallTotal = 0;
        foreach (var s in segments)
        {
            Console.WriteLine($"{s.Index,7}  {s.LoadBytes,22:N0}  {s.PlayFrames,11}  {s.PlayBytes / (double)Math.Max(1, s.PlayFrames),12:0.0}  {s.AllocatingFrames,21}  {s.LargestFrame,15:N0}  {s.LiveBytesAfter / 1048576.0,14:0.0}  {s.GameSeconds / Math.Max(1e-9, s.WallSeconds),11:0}");
            loadTotal += s.LoadBytes;
            playTotal += s.PlayBytes;
            playFrames += s.PlayFrames;
            gameTotal += s.GameSeconds;
            wallTotal += s.WallSeconds;
        }
        Console.WriteLine($"all: {segments.Count} levels, {loadTotal / (double)Math.Max(1, segments.Count):N0} B per load, " +
            $"{playTotal / (double)Math.Max(1, playFrames):0.0} B per play frame, {(loadTotal + playTotal) / (double)Math.Max(1, frames):0.0} B per frame with the loads, " +
            $"{gameTotal / Math.Max(1e-9, wallTotal):0} x real time, result {RunSummary.Get("result")} {RunSummary.Get("error")}");
    }

    private static void Boot(int levels, int first, string ads)
    {
        // Its figures have always been taken with the looks on (drawn frames' work included).
        BenchWorld.BootAutoplay("cuprunner-alloc-report", first > 0 ? first : null, levels, ads, framesDrawn: true);
    }

    private sealed class Segment(int index)
    {
        public int Index { get; } = index;
        public long LoadBytes { get; private set; }
        public long PlayBytes { get; private set; }
        public int PlayFrames { get; private set; }
        public int AllocatingFrames { get; private set; }
        public long LargestFrame { get; private set; }
        public long LiveBytesAfter { get; set; }
        private int _frames;
        private bool _loaded;

        /// <summary>Whether the frame just run is a play frame: the load is over once a frame started nothing.</summary>
        public bool InPlay(bool startedSome)
        {
            if (!_loaded && _frames >= LoadFrames && !startedSome) _loaded = true;
            return _loaded;
        }

        public double GameSeconds { get; private set; }
        public double WallSeconds { get; private set; }

        public void Add(long bytes, double gameSeconds, double wallSeconds, bool inPlay)
        {
            GameSeconds += gameSeconds;
            WallSeconds += wallSeconds;
            _frames++;
            if (!inPlay)
            {
                LoadBytes += bytes;
                return;
            }
            PlayBytes += bytes;
            PlayFrames++;
            if (bytes > 0) AllocatingFrames++;
            if (bytes > LargestFrame) LargestFrame = bytes;
        }
    }
}
