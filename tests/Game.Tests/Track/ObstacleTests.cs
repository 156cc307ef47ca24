/*
 * Checks how walls, stompers, ramps, kill volumes and holes act on the cups and on the hand that
 * carries them. Build places an obstacle far from the hand, and the test then passes it contacts
 * by TouchEnter and TouchExit, so the order of hits is exact. The obstacles differ in what they
 * cost: a wall takes the cup it hits and those above it, while a post, stomper, kill volume or
 * hole takes just the one. The column's value must follow each loss. SecondsToPass instead runs
 * the hand into a real wall and measures the delay.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Track;
using Scripts.InGame.Obstacles;
using Scripts.InGame.Utils;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Track;

public class ObstacleTests : TrackTestBase
{
    /// <summary>
    /// Creates the obstacle, steps the world once before the test uses it, then searches the whole
    /// object, since the wanted component may sit on a child of the template's root.
    /// </summary>
    private static T Build<T>(ObjectTemplate template) where T : Component
    {
        // Far down the road, so only the contacts the test hands it reach it.
        var obj = template.Instantiate(new Vector3(0f, 0f, 60f), Quaternion.Identity);
        RunnerRig.Step(1);
        return obj.GetComponentInChildren<T>()!;
    }

    [Fact]
    public void A_wall_hit_on_the_second_of_four_cups_takes_that_cup_and_those_above_and_pushes_the_hand_back()
    {
        var rig = new RunnerRig(4);
        // A copy, because the hit changes the player's own list and the lost cups are still needed
        // for the checks.
        var cups = rig.Player.StackList.ToList();
        var wall = Build<SolidObstacle>(new WallTemplate());
        // The record of buzzes outlives single calls, so it is emptied to count only those of this
        // hit.
        HapticFeedback.ClearRecord();

        TouchEnter(wall, RunnerRig.ColliderOf(cups[1]));

        // A hit on index 1 costs the cups 1, 2 and 3; only the one nearest the hand stays.
        Assert.Equal(new[] { cups[0] }, rig.Player.StackList);
        // A negative speed means the hand runs backwards for a while.
        Assert.Equal(-10f, rig.Player.CurrentMoveSpeed);
        // The cup hit is gone with its whole object; the ones above it are knocked off and scattered.
        Assert.True(cups[1].SceneObject.IsDestroyed);
        Assert.Equal((true, true), (cups[2].IsFlying, cups[3].IsFlying));
        Assert.Equal(rig.Cup(0).BuckValue, rig.Player.CurrentValue);
        // One buzz for the hit, however many cups it cost.
        Assert.Equal(1, RunnerRig.Haptics(HapticPattern.Failure));
    }

    [Fact]
    public void A_wall_that_switches_off_reacts_to_its_first_hit_only()
    {
        var rig = new RunnerRig(2);
        var wall = Build<SolidObstacle>(new WallTemplate { disableOnHit = true });
        var collider = wall.GetComponent<Collider>()!;

        TouchEnter(wall, RunnerRig.ColliderOf(rig.Cup(1)));

        // With its collider off the wall cannot be touched again, and its animator is switched on
        // at the same moment.
        Assert.False(collider.Enabled);
        Assert.True(wall.animator!.Enabled);
        Assert.Single(rig.Player.StackList);
    }

    [Fact]
    public void A_hand_that_runs_into_a_wall_is_pushed_back_once_and_the_wall_gives_way()
    {
        var rig = new RunnerRig(1);
        var wall = Build<SolidObstacle>(new WallTemplate());

        // Here the hand's own collider meets the wall and not a cup, so there is no cup to lose,
        // yet the push is the same -10.
        TouchEnter(wall, rig.Player.triggerCollider!);

        Assert.Equal(-10f, rig.Player.CurrentMoveSpeed);
        Assert.False(wall.GetComponent<Collider>()!.Enabled);
        Assert.True(wall.animator!.Enabled);
    }

    /// <summary>
    /// An unsteered hand runs straight into a wall in its lane. The column is pushed back once, whoever reaches the
    /// wall first; the cups in the lane are still lost, and the hand passes about two seconds later than without the
    /// wall, whatever the column's length (it used to be about two seconds a cup).
    /// </summary>
    [Theory]
    [InlineData(0, true, false, 1, 0, 0)]
    [InlineData(1, true, false, 1, 0, 0)]
    [InlineData(30, true, false, 1, 0, 0)]
    [InlineData(30, true, true, 1, 20, 29)] // falls at the first hit: only the cups of that moment are lost
    [InlineData(30, false, false, 0, 0, 0)]
    public void An_unsteered_column_is_held_at_a_wall_once(int cups, bool canStun, bool disableOnHit, int pushes, int minLeft, int maxLeft)
    {
        // The same column without a wall gives the base time, so the difference is the wall's
        // delay alone, whatever the time needed to get up to speed.
        var free = SecondsToPass(cups, wall: null);
        var held = SecondsToPass(cups, new WallTemplate { width = 2f, canStun = canStun, disableOnHit = disableOnHit }, out var pushed, out var left);

        Assert.Equal(pushes, pushed);
        Assert.InRange(left, minLeft, maxLeft);
        // Each push may cost up to 2.5 seconds, with 0.1 to spare: one push allows 2.6 seconds,
        // and a wall that does not stun may cost only 0.1.
        Assert.InRange(held - free, -0.1f, pushes * 2.5f + 0.1f);
    }

    private static float SecondsToPass(int cups, WallTemplate? wall) => SecondsToPass(cups, wall, out _, out _);

    /// <summary>Runs the hand from a standstill until it is 3 units past z 20, where the wall stands in its lane.</summary>
    private static float SecondsToPass(int cups, WallTemplate? wall, out int pushes, out int cupsLeft)
    {
        // One test calls this twice, so each run starts from a new launch and does not meet the
        // rig or the wall of the run before.
        NewLaunch();
        var rig = new RunnerRig(cups);
        var player = rig.Player;
        if (wall != null) wall.Instantiate(new Vector3(player.Transform.Position.X, 0f, 20f), Quaternion.Identity);
        player.OnFirstTouch(null, EventArgs.Empty);
        pushes = 0;
        var wasBack = false;
        var frames = 0;
        // Stops at z 23, or after 7200 steps (120 seconds) if the hand is stuck; the assertion
        // after the loop tells the two apart.
        for (; frames < 60 * 120 && player.Transform.Position.Z < 23f; frames++)
        {
            RunnerRig.Step(1);
            var back = player.CurrentMoveSpeed < 0f;
            // Counts only the change from forward to backward. Speeds of 8, -10, -4, 2, -10 give
            // two pushes, and further hits while the hand is still going back are not counted.
            if (back && !wasBack) pushes++;
            wasBack = back;
        }
        Assert.True(player.Transform.Position.Z >= 23f, "the hand never got past the wall");
        cupsLeft = player.StackList.Count;
        return frames / 60f;
    }

    [Fact]
    public void A_stomper_crushes_one_cup_then_rests_a_second_and_its_head_keeps_its_beat()
    {
        var rig = new RunnerRig(3);
        var stomper = Build<StomperObstacle>(new StomperTemplate());
        var collider = stomper.GetComponent<Collider>()!;
        var crushed = rig.Cup(2);

        TouchEnter(stomper, RunnerRig.ColliderOf(crushed));
        Assert.DoesNotContain(crushed, rig.Player.StackList);
        Assert.Null(crushed.SceneObject.GetComponent<Scripts.InGame.Buck.BuckStack>()); // flattened scenery
        Assert.False(collider.Enabled);

        // 57 steps are 0.95 seconds, so the stomper must still be resting; five more make 1.03
        // seconds, just past its second of rest.
        RunnerRig.Step(57);
        Assert.False(collider.Enabled);
        RunnerRig.Step(5);
        Assert.True(collider.Enabled);

        var motion = stomper.SceneObject.GetComponentInParent<StomperMotion>()!;
        // Cycle times are given as parts of the period: the head is up at a tenth of it and down
        // at six tenths.
        Assert.Equal(motion.upHeight, motion.HeightAtCycleTime(0.1f * motion.period));
        Assert.Equal(motion.downHeight, motion.HeightAtCycleTime(0.6f * motion.period));
        // Looking 0.3 seconds ahead must equal the cycle at elapsed time plus phase plus 0.3,
        // which shows that the crush has not shifted the head's beat.
        Assert.Equal(motion.HeightAt(0.3f), motion.HeightAtCycleTime(motion.Elapsed + motion.phase + 0.3f));
    }

    [Fact]
    public void A_stomper_post_knocks_off_only_the_cup_that_runs_into_it()
    {
        var rig = new RunnerRig(4);
        var cups = rig.Player.StackList.ToList();
        // Made by hand and not through Build, because both posts are needed and Build returns only
        // one component.
        var stomper = new StomperTemplate { width = 2.4f }.Instantiate(new Vector3(0f, 0f, 60f), Quaternion.Identity);
        RunnerRig.Step(1);
        var posts = stomper.GetComponentsInChildren<StomperPost>();
        Assert.Equal(2, posts.Count);
        Assert.All(posts, p => Assert.InRange(MathF.Abs(p.Transform.LocalPosition.X), 0.9f, 1.2f)); // inside its width

        TouchEnter(posts[0], RunnerRig.ColliderOf(cups[1]));

        // Unlike at a wall, the cups above the one hit stay, and the column closes up in the same
        // order.
        Assert.Equal(new[] { cups[0], cups[2], cups[3] }, rig.Player.StackList);
        Assert.True(cups[1].IsFlying);
        Assert.Equal(cups[0].BuckValue + cups[2].BuckValue + cups[3].BuckValue, rig.Player.CurrentValue);
    }

    [Fact]
    public void A_ramp_throws_every_carried_cup_inside_it_a_moment_after_the_first_and_none_later()
    {
        var rig = new RunnerRig(5);
        var ramp = Build<ThrowRamp>(new RampTemplate());
        var cups = rig.Player.StackList.ToList();

        // The first contact starts the wait for the throw; cups that come in during it join the
        // same throw.
        TouchEnter(ramp, RunnerRig.ColliderOf(cups[4]));
        TouchEnter(ramp, RunnerRig.ColliderOf(cups[3]));
        TouchEnter(ramp, RunnerRig.ColliderOf(cups[2]));
        TouchEnter(ramp, RunnerRig.ColliderOf(cups[1]));
        TouchExit(ramp, RunnerRig.ColliderOf(cups[1])); // left again before the throw
        SceneObject.Destroy(cups[2].SceneObject);        // lost inside the ramp: skipped
        // Ten steps are too few and fourteen are enough, so the throw comes roughly 0.17 to 0.23
        // seconds after the first contact.
        RunnerRig.Step(10);
        Assert.False(ramp.HasThrown);
        RunnerRig.Step(4);

        Assert.True(ramp.HasThrown);
        Assert.True(ramp.animator!.GetBool(ThrowRamp.ThrowParameter));
        // A thrown cup is moved under the ramp, so the parent shows which cups were thrown.
        Assert.Same(ramp.Transform, cups[4].Transform.Parent);
        Assert.Same(ramp.Transform, cups[3].Transform.Parent);
        Assert.Contains(cups[0], rig.Player.StackList);
        Assert.Contains(cups[1], rig.Player.StackList);

        // The ramp throws once. Thirty steps are more than twice the first wait, so a second throw
        // would have happened by then.
        TouchEnter(ramp, RunnerRig.ColliderOf(cups[1]));
        RunnerRig.Step(30);
        Assert.Contains(cups[1], rig.Player.StackList);
    }

    [Fact]
    public void A_kill_volume_takes_a_carried_cup_out_of_the_column_before_it_destroys_it()
    {
        var rig = new RunnerRig(3);
        var kill = Build<DestroyOnHit>(new KillVolumeTemplate());
        var lost = rig.Cup(1);
        // Taken before the hit, so that the loss can be checked as exactly the value of the one
        // cup.
        var value = rig.Player.CurrentValue;

        TouchEnter(kill, RunnerRig.ColliderOf(lost));

        Assert.True(lost.SceneObject.IsDestroyed);
        Assert.DoesNotContain(lost, rig.Player.StackList);
        Assert.Equal(2, rig.Player.StackList.Count);
        Assert.Equal(value - lost.BuckValue, rig.Player.CurrentValue);

        // A cup that was never in the column has nothing to be taken out of, and must still be
        // destroyed without trouble.
        var free = rig.FreeCup(new Vector3(0f, 0f, 20f));
        TouchEnter(kill, RunnerRig.ColliderOf(free));
        Assert.True(free.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_hole_drops_a_carried_cup_and_lets_a_free_one_be()
    {
        var rig = new RunnerRig(2);
        var hole = Build<FallObstacle>(new HoleTemplate());
        var carried = rig.Cup(1);
        var free = rig.FreeCup(new Vector3(0f, 0f, 20f));
        RunnerRig.Step(1);

        // The hole is given the collider of the cup's body, found by BodyOf, and not the one used
        // for the other obstacles.
        TouchEnter(hole, BodyOf(carried));
        TouchEnter(hole, BodyOf(free));

        Assert.DoesNotContain(carried, rig.Player.StackList);
        // A dropped cup can no longer be interacted with, while the free cup that met the same
        // hole still can.
        Assert.False(carried.CanInteract);
        Assert.True(free.CanInteract);
    }

    /// <summary>
    /// Returns the collider on the cup's mesh root, or adds a trigger box there when it has none,
    /// so a contact can be made either way.
    /// </summary>
    private static Collider BodyOf(Scripts.InGame.Buck.BuckStack cup)
    {
        var body = cup.meshRoot!.SceneObject;
        return body.GetComponent<Collider>() ?? body.AddComponent(new BoxCollider { IsTrigger = true });
    }
}
