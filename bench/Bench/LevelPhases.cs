using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Scripts;
using Scripts.Content;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Bench;

/// <summary>
/// Where the wall time of <c>level-play</c> goes: the frames of the measured window (after frame 60) sorted into the
/// stages of an autoplayed level (the naive player's go, the level rebuilt for the real go, the real run, the bonus
/// stage, the screens after the win with the game running or held by an ad), with frames, wall time per frame, game
/// seconds and the speed of each; and the time the garbage collector held the game. Besides the best play it reports
/// the floor: each frame's fastest showing across the warm plays (the plays are the same game), which a busy machine
/// disturbs far less than any single play.
/// Usage: <c>level-phases [level] [plays]</c>.
/// </summary>
public static class LevelPhases
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 400;

    public static void Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1]) : 10;
        var plays = Math.Max(2, args.Length > 2 ? int.Parse(args[2]) : 8);
        Log.WriteToStandardError = false;
        var first = PlayOnce(level);
        var warm = new List<Play>();
        for (var i = 1; i < plays; i++) warm.Add(PlayOnce(level));
        var last = warm[^1];
        var best = warm.MinBy(p => p.Wall.Sum())!;
        // The plays are the same game frame by frame, so each frame's fastest showing across them is its cost with
        // the least interference from whatever else the machine was doing.
        var floor = new double[last.Frames];
        for (var f = 0; f < floor.Length; f++)
        {
            floor[f] = double.MaxValue;
            foreach (var p in warm) if (f < p.Frames) floor[f] = Math.Min(floor[f], p.Wall[f]);
        }
        Console.WriteLine($"level {level}, {warm.Count} warm plays of {last.Frames} frames after frame 60; wall ms: best play, and the floor " +
            "(each frame's fastest of the warm plays)");
        Console.WriteLine("stage                          frames   best ms  floor ms  floor µs/frame  game s  x real time (floor)");
        double bestTotal = 0, floorTotal = 0, gameTotal = 0;
        foreach (var name in last.Order)
        {
            double b = 0, fl = 0, game = 0;
            var n = 0;
            for (var f = 0; f < last.Frames; f++)
            {
                if (last.Stage[f] != name) continue;
                n++;
                b += f < best.Frames ? best.Wall[f] : 0;
                fl += floor[f];
                game += last.Game[f];
            }
            bestTotal += b;
            floorTotal += fl;
            gameTotal += game;
            Console.WriteLine($"{name,-28} {n,8} {b * 1000,9:0.0} {fl * 1000,9:0.0} {fl * 1e6 / n,15:0.0} {game,7:0.0} {game / Math.Max(1e-9, fl),20:0}");
        }
        Console.WriteLine($"{"all",-28} {last.Frames,8} {bestTotal * 1000,9:0.0} {floorTotal * 1000,9:0.0} {floorTotal * 1e6 / Math.Max(1, last.Frames),15:0.0} {gameTotal,7:0.0} {gameTotal / Math.Max(1e-9, floorTotal),20:0}");
        Console.WriteLine($"first play of the process {first.Game.Sum() / Math.Max(1e-9, first.Wall.Sum()):0} x real time, " +
            $"best warm play {gameTotal / Math.Max(1e-9, bestTotal):0} x real time; garbage collector in the last play: {last.GcMilliseconds:0.0} ms held, " +
            $"collections gen0 {last.Gen0}, gen1 {last.Gen1}, gen2 {last.Gen2}; result {RunSummary.Get("result")} {RunSummary.Get("error")}");
    }

    private static Play PlayOnce(int level)
    {
        BenchWorld.BootAutoplay("cuprunner-level-phases", level);

        var play = new Play();
        SceneObject? levelObject = null;
        Player? player = null;
        var goes = 0;
        var frames = 0;
        var pauseBefore = TimeSpan.Zero;
        while (!RunControl.StopRequested && frames < MaxFrames)
        {
            var now = Singleton.Get<LevelManager>()?.CurrentLevel;
            if (now != levelObject)
            {
                levelObject = now;
                player = null;
                goes++;
            }
            if (!player.IsAlive() && now.IsAlive()) player = now!.GetComponentInChildren<Player>();
            var name = StageOf(player, goes);
            var started = Stopwatch.GetTimestamp();
            var gameBefore = Clock.Time;
            Loop.RunFrame(Frame);
            var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            frames++;
            if (frames == 60)
            {
                pauseBefore = GC.GetTotalPauseDuration();
                (play.Gen0, play.Gen1, play.Gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            }
            if (frames <= 60) continue;
            if (!play.Order.Contains(name)) play.Order.Add(name);
            play.Stage.Add(name);
            play.Wall.Add(wall);
            play.Game.Add(Clock.Time - gameBefore);
        }
        play.GcMilliseconds = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
        (play.Gen0, play.Gen1, play.Gen2) = (GC.CollectionCount(0) - play.Gen0, GC.CollectionCount(1) - play.Gen1, GC.CollectionCount(2) - play.Gen2);
        return play;
    }

    /// <summary>The first level object is the naive player's go; the one built after it is the real go.</summary>
    private static string StageOf(Player? player, int goes)
    {
        if (player == null || !player.IsAlive()) return "level building";
        var go = goes <= 1 ? "naive go" : "real go";
        if (!player.IsFirstTouchHappened) return go + ": start screen";
        if (player.IsWin) return GamePause.IsPaused ? "after win: ad holds game" : "after win: screens";
        if (player.IsBonusEnabled) return go + ": bonus stage";
        return go + ": run";
    }

    private sealed class Play
    {
        public readonly List<string> Order = new();
        public readonly List<string> Stage = new();
        public readonly List<double> Wall = new();
        public readonly List<double> Game = new();
        public int Frames => Wall.Count;
        public double GcMilliseconds;
        public int Gen0, Gen1, Gen2;
    }
}
