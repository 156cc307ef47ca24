using System.Numerics;
using Engine;
using Scripts;
using Scripts.InGame.Finish;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Runner;

public class LevelEndTests : RunnerFixture
{
    /// <summary>
    /// Counts its badges instead of showing one, so a test can tell one award from two.
    /// </summary>
    private sealed class Board(float value) : IRank
    {
        private readonly Transform _transform = new SceneObject($"Board {value}").Transform;
        public int HighScoreBadges { get; private set; }
        public float RankValue { get; } = value;
        public void SetHighScore() => HighScoreBadges++;
        public Vector3 GetPosition() => _transform.Position;
        public Transform GetTransform() => _transform;
    }

    private int _winScreens;

    private (Player Player, GameManager Hub) PlayLevel(float highScore)
    {
        GameLaunchOptions.Level = 1;
        BootMainScene(5);
        var hub = Singleton.Get<GameManager>()!;
        hub.ActiveSaveData!.SetHighScore(highScore);
        hub.UIManager!.OnWinCase += (_, _) => _winScreens++;
        // Clears the registered ranks, so the only boards a lookup can find are those a test adds.
        RankHelper.ClearRanks();
        return (CurrentPlayer(), hub);
    }

    [Fact]
    public void A_new_high_score_is_stored_saved_and_the_win_screen_shown()
    {
        var (player, hub) = PlayLevel(10f);
        var board = new Board(20f);
        player.CurrentRank = board;
        player.OnPlayerCompletedBonus();

        Assert.Equal(1, board.HighScoreBadges);
        Assert.Equal(20f, hub.ActiveSaveData!.HighScore);
        // Loading through a new save manager proves that the score reached the disk and not just
        // the data in memory.
        Assert.Equal(20f, new TallyCore.Scripts.SaveSystem.LocalDiskSaveManager().Load<ActiveSaveData>()!.HighScore);
        Assert.Equal(1, _winScreens);
        Assert.False(player.scoreLabel!.ActiveSelf);
        Assert.False(player.CanPlayerMoveForward);

        player.OnPlayerCompletedBonus();
        Assert.Equal(1, _winScreens); // a second level end does nothing
    }

    [Fact]
    public void An_equal_result_flies_the_camera_to_the_high_score_board_before_the_win_screen()
    {
        var (player, _) = PlayLevel(10f);
        var best = new Board(10f);
        RankHelper.AddRanker(best);
        player.CurrentRank = new Board(10f);
        player.OnPlayerCompletedBonus();

        // The win screen has to wait for the camera flight, so none may have come yet.
        Assert.Equal(0, _winScreens);
        Frames(90); // the flight starts after 1.25 s
        var flight = best.GetTransform().Find("HighScoreCameraFollowGO");
        Assert.NotNull(flight);
        Assert.Same(flight, Singleton.Get<TallyCore.Scripts.Managers.CameraManager>()!.FollowTarget);
        Frames(400);
        Assert.Equal(1, _winScreens);
        Assert.True(flight!.LocalPosition.Length() <= 1f);
    }

    [Fact]
    public void Without_a_board_for_the_stored_high_score_the_win_screen_still_comes()
    {
        var (player, _) = PlayLevel(10f);
        // The result 5 is below the stored 10, and no board of value 10 is registered for the
        // camera to fly to.
        player.CurrentRank = new Board(5f);
        player.OnPlayerCompletedBonus();
        Assert.Equal(1, _winScreens);
    }

    [Fact]
    public void A_level_end_without_a_board_reached_still_shows_the_win_screen()
    {
        var (player, hub) = PlayLevel(10f);
        player.OnPlayerCompletedBonus();
        Assert.Equal(1, _winScreens);
        Assert.Equal(10f, hub.ActiveSaveData!.HighScore);
    }
}
