using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts;
using Scripts.Content;
using Scripts.InGame.Level;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Bench;

/// <summary>
/// The speed of play of every level in one run: an autoplayed run from a fresh save, as
/// <c>--headless --autoplay --levels N</c> plays it (the levels in the player's order, every screen between them).
/// A level's share runs from its first build to the next level's: the errands before its start tap, the naive
/// player's go, the rebuild, the real go, the bonus stage and the screens after the win. Per level: its number and
/// file, frames, game seconds, wall seconds and game seconds per wall second, and the frames that took over a
/// millisecond (builds, loads, screens made by a press) with their share; then the whole run and the collector's pauses. Three plays of one
/// chosen level warm the JIT first. Usage: <c>level-speeds [levels, default every level of the game] [ads outcome]</c>.
/// </summary>
public static class LevelSpeeds
{
    private const float Frame = 1f / 60f;
    private const int MaxFramesPerLevel = 60 * 600;
    /// <summary>Frames above this are counted apart: level builds, scene loads, screens built by a press.</summary>
    private const double SlowFrameSeconds = 0.001;

    public static void Run(string[] args)
    {
        var levels = args.Length > 1 ? int.Parse(args[1]) : 0;
        var ads = args.Length > 2 ? args[2] : "finish";
        Log.WriteToStandardError = false;
        // Warmed on plays of one chosen level: a second run from a fresh save in the same process would meet the
        // once-per-process errands (the painted name) already done.
        for (var i = 0; i < 3; i++) LevelPlay.PlayOnce(10);
        Play(levels, ads, report: true);
    }

    private static void Play(int levels, string ads, bool report)
    {
        if (levels <= 0) levels = Scripts.Content.Levels.LevelLibrary.DefaultSet.Levels.Count;
        BenchWorld.BootAutoplay("cuprunner-level-speeds", levels: levels, ads: ads);

        var rows = new List<Row>();
        Row? current = null;
        SceneObject? levelObject = null;
        var frames = 0;
        var wallClock = Stopwatch.StartNew();
        var pauseBefore = GC.GetTotalPauseDuration();
        var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        while (!RunControl.StopRequested && frames < MaxFramesPerLevel * levels)
        {
            var now = Singleton.Get<LevelManager>()?.CurrentLevel;
            if (now != null && now != levelObject)
            {
                levelObject = now;
                // A level rebuilt under the same number (the restart after the naive go, the way back from the café)
                // is still the same level.
                var won = Singleton.Get<GameManager>()?.ActiveSaveData?.LevelNumber ?? 0;
                if (current == null || current.LevelsWon != won)
                {
                    current = new Row(won, now.GetComponent<LevelTrack>()?.fileName ?? "?");
                    rows.Add(current);
                }
            }
            var started = Stopwatch.GetTimestamp();
            var gameBefore = Clock.Time;
            Loop.RunFrame(Frame);
            var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            frames++;
            if (current == null) continue;
            current.Frames++;
            current.Wall += wall;
            if (wall > SlowFrameSeconds)
            {
                current.SlowFrames++;
                current.SlowWall += wall;
            }
            current.Game += Clock.Time - gameBefore;
        }
        wallClock.Stop();
        if (!report) return;
        Console.WriteLine("level  file                 frames  game s  wall s  x real time  frames over 1 ms  their wall s");
        double game = 0, wallSum = 0;
        foreach (var r in rows)
        {
            game += r.Game;
            wallSum += r.Wall;
            Console.WriteLine($"{r.LevelsWon + 1,5}  {r.File,-18} {r.Frames,8} {r.Game,7:0.0} {r.Wall,7:0.000} {r.Game / Math.Max(1e-9, r.Wall),12:0} {r.SlowFrames,17} {r.SlowWall,13:0.000}");
        }
        var slowest = rows.Count == 0 ? null : rows.MinBy(r => r.Game / Math.Max(1e-9, r.Wall));
        Console.WriteLine($"all {rows.Count} levels: {frames} frames, {game:0.0} game s in {wallSum:0.00} wall s = {game / Math.Max(1e-9, wallSum):0} x real time " +
            $"({wallClock.Elapsed.TotalSeconds:0.00} s with the frames before the first level); slowest level {slowest?.LevelsWon + 1} " +
            $"({slowest?.Game / Math.Max(1e-9, slowest?.Wall ?? 0):0} x); result {RunSummary.Get("result")} {RunSummary.Get("error")}");
        Console.WriteLine($"garbage collector: {(GC.GetTotalPauseDuration() - pauseBefore).TotalSeconds:0.00} s held the game, collections gen0 {GC.CollectionCount(0) - gen0}, " +
            $"gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
    }

    private sealed class Row(int levelsWon, string file)
    {
        public int LevelsWon { get; } = levelsWon;
        public string File { get; } = file;
        public int Frames;
        public int SlowFrames;
        public double SlowWall;
        public double Game;
        public double Wall;
    }
}
