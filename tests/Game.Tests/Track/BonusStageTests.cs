/*
 * Checks the end of a level, from the cups jumping onto the stage to the hand's ride up the tower
 * and the high score it stores. Stage() builds the whole scene and parks the hand at the foot of
 * the tower; each test then hands contacts to the jump line or the tower trigger with TouchEnter
 * and steps time by hand. Money has to be added before the trigger is touched, because the climb
 * ends at the board that the score reaches. The save data lives in a temporary folder that is made
 * and deleted for each test.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.Content.Track;
using Scripts.InGame.Finish;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Track;

public class BonusStageTests : TrackTestBase
{
    private readonly DirectoryInfo _data;

    public BonusStageTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _data = Directory.CreateTempSubdirectory("cuprunner-track-");
        AppInfo.DataFolder = _data.FullName;
    }

    public override void Dispose()
    {
        // The base tears down first, so that the data folder still exists while it runs.
        base.Dispose();
        _data.Delete(recursive: true);
    }

    /// <summary>A hub with a save record, a hand carrying cups, and a bonus stage far down the road whose tower
    /// steps by 0.5 from 0 in two groups of three small boards.</summary>
    private (RunnerRig rig, SceneObject stage, PlayerBonusTrigger trigger) Stage(int cups, float storedHighScore, float climbSpeed = 1f)
    {
        var rig = new RunnerRig(cups, hub: true);
        // The stored best must be set before the stage is built, because the badge is already on
        // that board when the stage has started.
        Singleton.Get<GameManager>()!.ActiveSaveData!.SetHighScore(storedHighScore);
        var template = new BonusStageTemplate { rankTextOffsetValue = 0.5f, climbSpeed = climbSpeed, landingSpots = 3 };
        template.Tower.Groups = 2;
        var stage = template.Instantiate(new Vector3(0f, 0f, 300f), Quaternion.Identity);
        RunnerRig.Step(1);
        var trigger = stage.GetComponentInChildren<PlayerBonusTrigger>()!;
        // The hand has run up to the foot of the tower.
        rig.Player.playerHolder!.Position = trigger.Transform.Position - new Vector3(0f, 0f, 0.3f);
        RunnerRig.Step(1);
        return (rig, stage, trigger);
    }

    /// <summary>
    /// Looks the board up in the static registry, so it only works after Stage() has numbered the
    /// tower. The values there are 0, 0.5, 1, 2, 2.5, 3, 3.5 and 4.5; 1.5 and 4 belong to no board.
    /// </summary>
    private static IRank Board(float value) => RankHelper.GetRank(value)!;

    [Fact]
    public void Cups_crossing_the_jump_line_land_on_the_spots_in_turn()
    {
        var (rig, stage, _) = Stage(5, 0f);
        var line = stage.GetComponentInChildren<BuckJumpLine>()!;
        // A copy, because the cups leave StackList as they jump and the order is needed
        // afterwards.
        var cups = rig.Player.StackList.ToList();

        foreach (var cup in Enumerable.Reverse(cups)) TouchEnter(line, RunnerRig.ColliderOf(cup));
        RunnerRig.Step(40);

        var spots = line.transformList;
        // The top cup crosses first, and the spot index wraps after the third: cups 0 to 4 in
        // crossing order get spots 0, 1, 2, 0, 1.
        Assert.Equal(new[] { spots[0], spots[1], spots[2], spots[0], spots[1] }, Enumerable.Reverse(cups).Select(c => c.Transform.Parent));
        Assert.Empty(rig.Player.StackList);
    }

    [Fact]
    public void The_climb_lasts_one_over_speed_seconds_and_rides_to_the_board_the_money_reaches()
    {
        var (rig, _, trigger) = Stage(1, 0f, climbSpeed: 0.5f);
        rig.Score.IncreaseScore(3);
        // Until the hand reaches the tower the level has no result yet.
        Assert.Equal("none", Engine.Hosting.RunSummary.Get("result"));

        TouchEnter(trigger, RunnerRig.ColliderOf(rig.Player));
        TouchEnter(trigger, RunnerRig.ColliderOf(rig.Player)); // a second entry changes nothing
        Assert.Same(trigger.moneyRoot, rig.Player.Transform.Parent);
        RunnerRig.Step(50, 0.02f);  // the one-second pause
        Assert.True(trigger.IsClimbing);
        // At speed 0.5 the climb takes 1 / 0.5 = 2 seconds. These 95 steps cover 1.9 seconds, so
        // it is still running; the ten below bring it to 2.1.
        RunnerRig.Step(95, 0.02f);
        Assert.False(trigger.IsDone);
        Assert.InRange(rig.Player.CurrentValue, 1, 3);
        RunnerRig.Step(10, 0.02f);  // two seconds of physics steps in all

        Assert.True(trigger.IsDone);
        Assert.Equal(Board(3f).GetPosition().Y, trigger.moneyRoot!.LocalPosition.Y, 3);
        Assert.Equal(3, rig.Player.CurrentValue);
        Assert.Equal(3f, rig.Player.CurrentRank!.RankValue);
        Assert.Equal(3f, Singleton.Get<GameManager>()!.ActiveSaveData!.HighScore);
        // Board 3 is the second small board of the upper group, hence the cast to PreRankBase; big
        // boards such as 2 are RankBase.
        Assert.NotNull(((PreRankBase)Board(3f)).HighScoreInstance);
        Assert.Equal("win", Engine.Hosting.RunSummary.Get("result"));
        Assert.Equal(3f, Engine.Hosting.RunSummary.Get("board"));
    }

    [Fact]
    public void With_no_money_the_hand_stays_on_the_lowest_board()
    {
        var (rig, _, trigger) = Stage(1, 0f);
        TouchEnter(trigger, RunnerRig.ColliderOf(rig.Player));
        // 2.4 seconds in all, enough for the one-second pause and the one-second climb at the
        // default speed of 1.
        RunnerRig.Step(120, 0.02f);

        Assert.True(trigger.IsDone);
        Assert.Equal(0, rig.Player.CurrentValue);
        Assert.Equal(0f, rig.Player.CurrentRank!.RankValue);
        Assert.Equal(0f, trigger.moneyRoot!.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_badge_starts_on_the_stored_best_and_moves_to_a_better_board_reached_past_it()
    {
        var (rig, _, trigger) = Stage(1, 2f);
        var oldBest = (RankBase)Board(2f);
        Assert.NotNull(oldBest.HighScoreInstance);
        Assert.Same(oldBest.highScoreMaterial, oldBest.meshRenderer!.SharedMaterial);
        rig.Score.IncreaseScore(3); // the climb passes the old best (2) on its way to board 3

        TouchEnter(trigger, RunnerRig.ColliderOf(rig.Player));
        RunnerRig.Step(120, 0.02f);

        Assert.True(oldBest.IsReached);
        Assert.NotSame(oldBest.highScoreMaterial, oldBest.meshRenderer.SharedMaterial); // highlight dropped on the way past
        Assert.Equal(3f, Singleton.Get<GameManager>()!.ActiveSaveData!.HighScore);
        Assert.NotNull(((PreRankBase)Board(3f)).HighScoreInstance);
    }
}
