using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;

namespace Game.Tests.Runner;

public class PlayerTests : RunnerFixture
{
    /// <summary>One physics step per frame, so speeds read in whole steps.</summary>
    private static void Steps(int n)
    {
        Loop.Reset(); // no part-step left over from earlier frames
        for (var i = 0; i < n; i++) Loop.RunFrame(Clock.FixedDeltaTime);
    }

    private static Player RunningHand()
    {
        var player = StartLevel();
        player.swerveSpeed = 50f;        // at most 1 unit per finger move (50 × the 0.02 s step)
        player.minDistanceToMove = 0.01f; // 100 pixels of finger travel move the hand 1 unit
        player.minSwerveDistance = 10f;
        player.xBound = 2f;
        player.OnFirstTouch(null, EventArgs.Empty);
        return player;
    }

    [Theory]
    // Pixels of a 1080-wide screen, the reference width the tuning is read in.
    [InlineData(0f, new[] { 100f, 100f, 105f, 100f }, 0f)]                     // 5 px: below the threshold
    [InlineData(0f, new[] { 100f, 100f, 105f, 100f, 111f, 100f }, 0.11f)]      // short moves add up from the last accepted point
    [InlineData(0f, new[] { 100f, 100f, 100f, 160f, 105f, 160f }, 0f)]         // vertical travel moves nothing but becomes the reference
    [InlineData(0f, new[] { 100f, 100f, 160f, 180f }, 1f)]                     // diagonal: distance 100 counts, direction from x
    [InlineData(0f, new[] { 100f, 100f, 400f, 100f }, 1f)]                     // one move is limited by the swerve speed
    [InlineData(0f, new[] { 100f, 100f, 40f, 100f }, -0.6f)]                   // left
    [InlineData(2f, new[] { 100f, 100f, 150f, 100f }, 2f)]                     // at the bound a right drag is clamped back
    [InlineData(2f, new[] { 100f, 100f, 50f, 100f }, 1.5f)]                    // and a left drag moves inward
    [InlineData(1.8f, new[] { 100f, 100f, 150f, 100f }, 2f)]                   // a move past the bound stops at it
    public void The_swerve_follows_the_finger_within_the_rules(float startX, float[] path, float expectedX)
    {
        Screen.SetSize(1080, 1920);
        var player = RunningHand();
        Steps(1);
        player.Transform.LocalPosition = new Vector3(startX, 0f, 0f);
        player.OnTouchStarted(new Vector2(path[0], path[1]), 0f);
        for (var i = 2; i < path.Length; i += 2) player.OnTouchPerformed(new Vector2(path[i], path[i + 1]), i);
        Assert.Equal(expectedX, player.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void An_eighth_of_the_screen_dragged_moves_the_hand_as_far_at_every_window_size(int width, int height)
    {
        Screen.SetSize(width, height);
        var player = RunningHand();
        player.swerveSpeed = 1000f;
        player.xBound = 2.4f;
        Steps(1);
        player.OnTouchStarted(new Vector2(width * 0.25f, height * 0.5f), 0f);
        for (var i = 1; i <= 10; i++) player.OnTouchPerformed(new Vector2(width * (0.25f + 0.0125f * i), height * 0.5f), i * 0.016f);
        Assert.Equal(1.35f, player.Transform.LocalPosition.X, 3); // 135 reference pixels at 0.01 units each
    }

    [Theory]
    // One quick move of 150 screen pixels; the limit is 1 unit per move at the 1080 reference width.
    [InlineData(1080, 1920, 1f)]   // 150 reference pixels would move 1.5: the limit holds it at 1
    [InlineData(540, 960, 2f)]     // 300 reference pixels, and the limit scaled alike: 2 units, not 1
    [InlineData(720, 1280, 1.5f)]
    public void The_limit_of_one_move_scales_with_the_window_as_the_travel_does(int width, int height, float expectedX)
    {
        Screen.SetSize(width, height);
        var player = RunningHand();
        player.xBound = 3f;
        Steps(1);
        player.OnTouchStarted(new Vector2(100f, 100f), 0f);
        player.OnTouchPerformed(new Vector2(250f, 100f), 0.016f);
        Assert.Equal(expectedX, player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Before_the_start_a_drag_does_not_swerve_and_the_touch_that_starts_keeps_input_off()
    {
        var player = StartLevel();
        player.OnTouchStarted(new Vector2(100f, 100f), 0f);
        player.OnTouchPerformed(new Vector2(400f, 100f), 0.1f);
        Assert.Equal(0f, player.Transform.LocalPosition.X);
        Assert.True(player.IsInputDisabled);
        Assert.False(player.CanPlayerMoveForward);
    }

    [Fact]
    public void The_speed_climbs_ten_per_second_to_the_cap_and_a_stun_below_zero_runs_backward_first()
    {
        var player = RunningHand();
        var holder = player.playerHolder!;
        Steps(1);
        Assert.Equal(8f, player.CurrentMoveSpeed);

        player.StunPlayer(-2f);
        var z = holder.Position.Z;
        Steps(1);
        Assert.Equal(-1.8f, player.CurrentMoveSpeed, 4);
        Assert.True(holder.Position.Z < z);
        Steps(49);
        Assert.Equal(8f, player.CurrentMoveSpeed, 3);
        Steps(5);
        Assert.Equal(8f, player.CurrentMoveSpeed);
    }

    [Fact]
    public void A_rush_raises_the_cap_and_its_end_drops_the_speed_to_the_normal_cap_at_once()
    {
        var player = RunningHand();
        player.StartRush();
        Steps(50);
        Assert.Equal(16f, player.CurrentMoveSpeed, 3);
        player.EndRush();
        Steps(1);
        Assert.Equal(8f, player.CurrentMoveSpeed);
    }

    [Fact]
    public void In_the_bonus_run_rush_keeps_the_bonus_cap_and_stuns_do_nothing()
    {
        var player = RunningHand();
        player.OnBonusStarted();
        Assert.True(player.IsInputDisabled);
        Assert.Equal(10f, player.MaxMoveSpeed);
        player.StartRush();
        Assert.Equal(10f, player.MaxMoveSpeed);
        player.EndRush();
        Assert.Equal(10f, player.MaxMoveSpeed);
        player.StunPlayer(-5f);
        Assert.Equal(8f, player.CurrentMoveSpeed);

        player.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Steps(1);
        Assert.Equal(2f - 50f * 0.02f, player.Transform.LocalPosition.X, 4); // slides back to the centre line at the swerve speed
    }

    [Fact]
    public void The_camera_target_trails_the_hand_sideways_within_its_clamp()
    {
        var player = RunningHand();
        player.cameraClamp = 1f;
        player.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Steps(1);
        Assert.Equal(0.4f, player.cameraTarget!.LocalPosition.X, 4); // 20 % of the way in one step
        Steps(30);
        Assert.Equal(1f, player.cameraTarget.LocalPosition.X, 4);
    }

    [Fact]
    public void Raising_the_starting_cups_upgrade_creates_only_the_missing_cups()
    {
        var upgrades = new SceneObject("UpgradeManager").AddComponent<TallyCore.Scripts.Managers.UpgradeManager>();
        var upgrade = new TallyCore.Scripts.Upgrade(Player.InitialBuckSizeUpgradeName, 1, 50);
        upgrades.upgrades.Add(upgrade);
        var player = StartLevel(startCups: 1);
        Assert.Single(player.StackList);

        upgrade.IncreaseWithCostAdditive(3);
        Assert.Equal(4, player.StackList.Count);
        upgrade.IncreaseWithCostAdditive(3);
        Assert.Equal(7, player.StackList.Count);
        upgrade.SetUpgradeLevelWithOutEvent(1);
        Assert.Equal(7, player.StackList.Count);
        Assert.Equal(0, player.CollectedCount);
    }
}
