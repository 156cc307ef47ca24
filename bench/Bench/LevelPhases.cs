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
/// seconds and the speed of each; and the time the garbage collector held the game. The last play is reported.
/// Usage: <c>level-phases [level] [plays]</c>.
/// </summary>
public static class LevelPhases
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 400;

    public static void Run(string[] args)
    {
        var level = args.Length > 1 ? int.Parse(args[1]) : 10;
        var plays = args.Length > 2 ? int.Parse(args[2]) : 8;
        Log.WriteToStandardError = false;
        for (var play = 1; play <= plays; play++) PlayOnce(level, report: play == plays);
    }

    private static void PlayOnce(int level, bool report)
    {
        BenchWorld.Fresh("cuprunner-level-phases");
        GameLaunchOptions.Level = level;
        GameLaunchOptions.Autoplay = true;
        GameBoot.RegisterScenes();
        GameBoot.Start(headless: true);

        var stages = new Dictionary<string, Stage>();
        var order = new List<string>();
        SceneObject? levelObject = null;
        Player? player = null;
        var goes = 0;
        var frames = 0;
        var pauseBefore = TimeSpan.Zero;
        int gen0 = 0, gen1 = 0, gen2 = 0;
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
                (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            }
            if (frames <= 60) continue;
            if (!stages.TryGetValue(name, out var stage))
            {
                stages[name] = stage = new Stage();
                order.Add(name);
            }
            stage.Frames++;
            stage.Wall += wall;
            stage.Game += Clock.Time - gameBefore;
        }
        if (!report) return;
        double wallTotal = 0, gameTotal = 0;
        Console.WriteLine("stage                          frames   wall ms  µs/frame  game s  x real time");
        foreach (var name in order)
        {
            var s = stages[name];
            wallTotal += s.Wall;
            gameTotal += s.Game;
            Console.WriteLine($"{name,-28} {s.Frames,8} {s.Wall * 1000,9:0.0} {s.Wall * 1e6 / s.Frames,9:0.0} {s.Game,7:0.0} {s.Game / Math.Max(1e-9, s.Wall),12:0}");
        }
        Console.WriteLine($"{"all",-28} {frames - 60,8} {wallTotal * 1000,9:0.0} {wallTotal * 1e6 / Math.Max(1, frames - 60),9:0.0} {gameTotal,7:0.0} {gameTotal / Math.Max(1e-9, wallTotal),12:0}");
        Console.WriteLine($"garbage collector: {(GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds:0.0} ms held, collections gen0 {GC.CollectionCount(0) - gen0}, " +
            $"gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}; result {RunSummary.Get("result")} {RunSummary.Get("error")}");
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

    private sealed class Stage
    {
        public int Frames;
        public double Wall;
        public double Game;
    }
}
