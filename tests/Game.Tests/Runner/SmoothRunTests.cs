/*
 * These tests sample positions through the Loop.Draw callback while frames run, so they judge what
 * is drawn rather than the state after a physics step. The first two let the run settle before
 * sampling and compare neighbouring frames; the last checks where each slot's follow speed comes
 * from.
 */
using Engine;
using Scripts.InGame.Buck;
using Scripts.Keys;

namespace Game.Tests.Runner;

/// <summary>How the run looks frame by frame: even motion at 60 frames a second, and a column that bends.</summary>
public class SmoothRunTests : RunnerFixture
{
    [Fact]
    public void At_sixty_frames_a_second_the_hand_and_its_column_are_drawn_advancing_evenly()
    {
        var player = StartLevel(startCups: 3);
        player.OnFirstTouch(null, EventArgs.Empty);
        Frames(120); // up to its top speed
        var hand = new List<float>();
        var topCup = new List<float>();
        // Physics steps last 0.02 s but frames 1/60 s. At speed 8 a step covers 0.16 units and a
        // frame should show 0.133, so positions drawn straight from the steps would advance
        // unevenly.
        Loop.Draw = () =>
        {
            hand.Add(player.Transform.Position.Z);
            topCup.Add(player.StackList[^1].Transform.Position.Z);
        };
        Frames(60);
        Loop.Draw = null;
        for (var i = 1; i < hand.Count; i++)
        {
            Assert.Equal(player.moveSpeed / 60f, hand[i] - hand[i - 1], 3);
            Assert.Equal(player.moveSpeed / 60f, topCup[i] - topCup[i - 1], 3);
        }
    }

    [Fact]
    public void In_the_main_scene_the_gap_from_the_camera_to_the_running_hand_holds_steady_frame_to_frame()
    {
        BootMainScene(frames: 5);
        TallyCore.Scripts.Helpers.Singleton.Get<Scripts.Managers.UIManager>()!.StartGame();
        Frames(150); // up to speed, the camera settled behind
        var player = CurrentPlayer();
        var gaps = new List<float>();
        Loop.Draw = () => gaps.Add(player.Transform.Position.Z - Camera.Main!.Transform.Position.Z);
        Frames(60);
        Loop.Draw = null;
        // Each gap is paired with the next one, and the largest change decides, so a single jerk
        // fails the test.
        var jumps = gaps.Zip(gaps.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(jumps < 0.01f, $"the gap jumps by {jumps:0.000} between frames");
    }

    [Fact]
    public void Each_slot_keeps_its_own_sideways_speed_unless_the_remote_setting_sets_them()
    {
        var player = StartLevel();
        var slots = player.boingTransformList.Select(t => t.SceneObject.GetComponent<BuckPoint>()!).ToList();
        Assert.Equal(slots[1].followSpeed, slots[1].FollowSpeed);
        Assert.Equal(slots[30].followSpeed, slots[30].FollowSpeed);
        Assert.NotEqual(slots[1].FollowSpeed, slots[30].FollowSpeed);

        // The reads above may have cached the setting as absent, so the cache is emptied before
        // the new value is looked up.
        TallyCore.Scripts.PublisherExtension.ClearCachesForTests();
        Fakes.RemoteSettings.Set(RemoteKeys.BuckHorizontalFollowSpeed, "7");
        Assert.Equal(7f, slots[1].FollowSpeed);
        Assert.Equal(7f, slots[30].FollowSpeed);
        // Slot 0 keeps its own speed even when the remote setting is present.
        Assert.Equal(slots[0].followSpeed, slots[0].FollowSpeed);
    }
}
