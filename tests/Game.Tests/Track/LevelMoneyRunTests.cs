using Engine.Hosting;
using Game.Tests.Runner;
using Scripts;
using Scripts.InGame.Finish;
using Scripts.Managers;
using TallyCore.GenericSystems.CoinSpawner;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Track;

/// <summary>
/// The real main scene, autoplayed through the level with one of every station, obstacle and customer: every coin of
/// money paid on the road and the stage (cups sold, cups bought by customers, cups landing on the stage) reaches the
/// level score before the hand climbs, the hand stops at the board for that money and the board becomes the high score.
/// </summary>
public class LevelMoneyRunTests : RunnerFixture
{
    private const int TestLevel = 21;

    [Fact]
    public void A_played_level_ends_with_all_the_money_paid_in_the_score_and_the_board_it_reaches_stored()
    {
        GameLaunchOptions.Level = TestLevel;
        GameLaunchOptions.Autoplay = true;
        BootMainScene();
        var spawner = CoinSpawner.Instance;
        Assert.NotNull(spawner);

        // The autoplayer's naive go comes first and is restarted: money counts from the level object of the go that counts.
        long paidAtClimb = -1, spawnedBefore = 0;
        Engine.SceneObject? firstGo = null;
        for (var frame = 0; frame < 60 * 180 && !RunControl.StopRequested; frame++)
        {
            Frames(1);
            var level = Singleton.Get<LevelManager>()!.CurrentLevel;
            if (level == null || level.IsDestroyed) continue;
            firstGo ??= level;
            if (ReferenceEquals(level, firstGo)) spawnedBefore = spawner!.AmountSpawned;
            var player = level.GetComponentInChildren<Scripts.InGame.PlayerScripts.Player>();
            if (player == null) continue;
            if (paidAtClimb < 0 && player.IsBonusEnabled && !player.CanPlayerMoveForward)
                paidAtClimb = spawner!.AmountSpawned - spawnedBefore;
        }

        Assert.True(RunControl.StopRequested, "the run did not end");
        Assert.Equal("win", RunSummary.Get("result"));
        // The claim after the win adds its own coins: what the level paid is the rest.
        var claimed = RunnerFixture.AfterWinMoney();
        var score = Singleton.Get<ScoreManager>()!.levelScore - claimed;
        Assert.True(score > 0);
        Assert.Equal(score, RunSummary.Get("levelScore"));
        Assert.Equal(spawner!.AmountSpawned - spawnedBefore - claimed, score);
        Assert.True((int)RunSummary.Get("cupsSold")! + (int)RunSummary.Get("customersServed")! > 0);
        // All the money is paid before the hand starts to climb: the climb is decided on the whole of it.
        Assert.Equal(score, paidAtClimb);

        var board = (float)RunSummary.Get("board")!;
        Assert.Equal(RankHelper.GetCurrentRank(score).RankValue, board);
        Assert.Equal(board, Singleton.Get<GameManager>()!.ActiveSaveData!.HighScore);
        Assert.Equal(board, RunSummary.Get("highScore"));
    }
}
