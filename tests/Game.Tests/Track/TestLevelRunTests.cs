/*
 * Plays a whole level file through the frame loop and checks that it ends in a win with a rank and
 * a score. The test builds the managers, coin pool and canvas in one world build, loads the level
 * and gives the first touch. It then alternates Steer with a single frame until the bonus trigger
 * is done. Steer changes only the sideways position of the hand; the way forward is left to the
 * game. The results are read from the static RunSummary.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Scripts.Content.Levels;
using Scripts.Content.Runner;
using Scripts.InGame.Finish;
using Scripts.InGame.Level;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Track;

/// <summary>The level with one of every station, obstacle and customer, played from the start to the level end
/// by a simple steering that keeps out of the lanes of whatever lies ahead to be avoided.</summary>
public class TestLevelRunTests : TrackTestBase
{
    [Fact]
    public void The_test_level_plays_from_start_to_the_win()
    {
        // Keeps number formats independent of the regional settings of the machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var data = Directory.CreateTempSubdirectory("cuprunner-track-");
        // The run gets a data folder of its own, which the finally block deletes even when an
        // assertion fails.
        AppInfo.DataFolder = data.FullName;
        try
        {
            // The summary is static, so an old result could otherwise pass for the one of this
            // run.
            RunSummary.Clear();
            var level = LevelFileLoader.LoadFile(Path.Combine(LevelFileLoader.DefaultFolder, "level21.json"));
            World.BeginBuild();
            new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("ScoreManager").AddComponent<ScoreManager>();
            new SceneObject("HapticManager").AddComponent<HapticManager>();
            var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
            levels.recipeProgressData = SkinCatalogues.Recipes;
            levels.levelList.Add(new LevelFileTemplate(level));
            levels.playerPrefab = HandTemplate.Instance;
            var pools = new SceneObject("NewPoolManager").AddComponent<NewPoolManager>();
            pools.poolObjects.Add(Scripts.Content.Track.CoinSetup.Pool());
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<UICanvas>();
            Scripts.Content.Track.CoinSetup.CreateSpawner(canvas.Transform);
            World.EndBuild();
            Singleton.Get<LevelManager>()!.LoadLevel(0);
            RunnerRig.Step(2);
            var mono = levels.CurrentLevel!.GetComponent<LevelMono>()!;
            var player = mono.Player!;
            var track = levels.CurrentLevel!.GetComponent<LevelTrack>()!;
            player.OnFirstTouch(null, EventArgs.Empty);

            var ahead = new List<LevelItemMarker>();
            var bonus = levels.CurrentLevel.GetComponentInChildren<PlayerBonusTrigger>()!;
            // The limit is 5400 frames, 90 s of play. A run that gets stuck leaves the loop and
            // fails on IsDone instead of hanging.
            for (var frame = 0; frame < 60 * 90 && !bonus.IsDone; frame++)
            {
                Steer(player, track, ahead);
                RunnerRig.Step(1);
            }

            Assert.True(bonus.IsDone);
            Assert.Equal("win", RunSummary.Get("result"));
            Assert.NotNull(player.CurrentRank);
            Assert.True((int)RunSummary.Get("levelScore")! > 0);
            Assert.Equal(player.CurrentRank!.RankValue, RunSummary.Get("board"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Picks the lane (left, centre, right) clear of avoided items in the next stretch, preferring cups.</summary>
    private static void Steer(Player player, LevelTrack track, List<LevelItemMarker> ahead)
    {
        // Once the bonus stretch is on, the hand is no longer steered from here.
        if (player.IsBonusEnabled) return;
        ahead.Clear();
        // The search starts one unit behind the hand, so an item it is still passing keeps its
        // lane closed.
        track.FindAhead(player.Transform.Position.Z - 1f, 9f, ahead);
        float[] lanes = { -1.6f, 0f, 1.6f };
        var best = player.Transform.LocalPosition.X;
        var bestScore = float.MinValue;
        foreach (var lane in lanes)
        {
            var score = -MathF.Abs(lane - best) * 0.1f;
            foreach (var m in ahead)
            {
                var dx = MathF.Abs(m.Transform.Position.X - lane);
                // Half the item's width plus a margin of 0.8. An item 2 wide at X 0 reaches 1.8
                // and closes the lanes at 1.6 too; one 1 wide reaches 1.3 and leaves them open.
                var overlaps = dx < m.width * 0.5f + 0.8f;
                if (!overlaps) continue;
                // The weights rank the reasons: one item to avoid outweighs 99 cups, and a cup
                // outweighs the distance cost, which is 0.32 between the outer lanes.
                if (m.role == LevelItemRole.Avoid) score -= 100f;
                else if (m.role == LevelItemRole.Collect) score += 1f;
            }
            if (score > bestScore) { bestScore = score; best = lane; }
        }
        var p = player.Transform.LocalPosition;
        // At most 0.2 units a frame, so a change to the next lane, 1.6 away, takes 8 frames.
        player.Transform.LocalPosition = p with { X = MathUtil.MoveTowards(p.X, best, 12f / 60f) };
    }
}
