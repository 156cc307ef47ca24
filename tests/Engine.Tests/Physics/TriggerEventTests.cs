/*
 * Checks when trigger enter and exit callbacks fire, on which objects and in what order. A typical
 * test builds boxes whose TriggerProbe writes to the shared Heard list, changes something, runs
 * steps and compares the whole list; clearing Heard between phases leaves just the callbacks of
 * the next change. Objects built with probe: false take part in overlaps without adding lines. In
 * the expected lists the trigger's own callback comes before the one on the other collider's
 * object.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class TriggerEventTests
{
    public TriggerEventTests() => PhysicsScene.Reset();

    [Fact]
    public void Enter_fires_once_when_the_overlap_begins_and_exit_once_when_it_ends()
    {
        Box("Gate", Vector3.Zero, trigger: true);
        var cup = Box("Cup", new Vector3(0, 0, -3), body: true);

        RunSteps(2);
        Assert.Empty(Heard);

        cup.Transform.Position = new Vector3(0, 0, 0.5f);
        RunSteps(5);
        // Five steps give one pair of entries: an overlap that goes on is not reported again.
        Assert.Equal(["Gate+Cup", "Cup+Gate"], Heard);

        Heard.Clear();
        cup.Transform.Position = new Vector3(0, 0, 3f);
        RunSteps(3);
        Assert.Equal(["Gate-Cup", "Cup-Gate"], Heard);
    }

    /// <summary>
    /// The first pair has a trigger but no body, the second has bodies but no trigger; each pair
    /// overlaps fully, so the silence comes from the missing half.
    /// </summary>
    [Fact]
    public void Overlaps_need_a_trigger_and_a_rigid_body()
    {
        Box("StaticTrigger", Vector3.Zero, trigger: true);
        Box("StaticSolid", Vector3.Zero);
        Box("SolidBodyA", new Vector3(5, 0, 0), body: true);
        Box("SolidBodyB", new Vector3(5, 0, 0), body: true);
        RunSteps(2);
        Assert.Empty(Heard);
    }

    [Fact]
    public void Switching_the_trigger_off_inside_its_enter_gives_the_exit_in_the_same_step()
    {
        var stomper = Box("Stomper", Vector3.Zero, trigger: true);
        // The cup still hears its entry after the stomper has switched itself off, and both exits
        // follow in that same step, so each entry is paired with an exit.
        stomper.GetComponent<TriggerProbe>()!.OnEnter = _ => stomper.Enabled = false;
        Box("Cup", new Vector3(0, 0, 0.5f), body: true);

        RunSteps();
        Assert.Equal(["Stomper+Cup", "Cup+Stomper", "Stomper-Cup", "Cup-Stomper"], Heard);

        Heard.Clear();
        RunSteps(3);
        Assert.Empty(Heard);

        stomper.Enabled = true;
        RunSteps();
        Assert.Equal(["Stomper+Cup", "Cup+Stomper", "Stomper-Cup", "Cup-Stomper"], Heard);
    }

    [Fact]
    public void Two_entries_in_one_step_both_fire_in_creation_order()
    {
        Box("Left", new Vector3(-0.4f, 0, 0), trigger: true);
        Box("Right", new Vector3(0.4f, 0, 0), trigger: true);
        var cup = Box("Cup", new Vector3(0, 0, -5), body: true);
        RunSteps();

        // At x = 0 the cup reaches from -0.5 to 0.5, into Left, which ends at 0.1, and Right,
        // which begins at -0.1.
        cup.Transform.Position = Vector3.Zero;
        RunSteps();
        Assert.Equal(["Left+Cup", "Cup+Left", "Right+Cup", "Cup+Right"], Heard);
    }

    /// <summary>
    /// The cup overlaps both triggers at the start. Left's reaction switches the cup off before
    /// Right's entry is delivered, so that entry is dropped, and with no entry Right gets no exit
    /// either.
    /// </summary>
    [Fact]
    public void A_switch_off_in_the_first_entry_drops_the_second_entry_of_the_same_collider()
    {
        Box("Left", new Vector3(-0.4f, 0, 0), trigger: true).GetComponent<TriggerProbe>()!.OnEnter = other => other.Enabled = false;
        Box("Right", new Vector3(0.4f, 0, 0), trigger: true);
        Box("Cup", Vector3.Zero, body: true);

        RunSteps(2);
        Assert.Equal(["Left+Cup", "Cup+Left", "Left-Cup", "Cup-Left"], Heard);
    }

    [Fact]
    public void Re_parenting_a_collider_under_a_body_inside_a_trigger_enters_and_the_body_object_hears_it()
    {
        Box("Zone", Vector3.Zero, trigger: true);
        var piece = Box("Piece", Vector3.Zero);
        var hand = new SceneObject("Hand");
        hand.Transform.Position = new Vector3(0, 0, 0.2f);
        // The hand has a body but no collider of its own; it hears the zone through the piece once
        // that is its child. Until then zone and piece overlap in silence, as neither belongs to a
        // body.
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        hand.AddComponent<TriggerProbe>();

        RunSteps();
        Assert.Empty(Heard);

        piece.Transform.SetParent(hand.Transform);
        RunSteps();
        Assert.Equal(["Zone+Piece", "Piece+Zone", "Hand+Zone"], Heard);
    }

    [Fact]
    public void Re_parenting_a_body_into_an_overlap_enters()
    {
        Box("Zone", new Vector3(0, 0, 10), trigger: true);
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(0, 0, 10);
        var cup = Box("Cup", new Vector3(0, 0, 2), body: true);

        RunSteps();
        // The cup's world pose is not kept; local zero then puts it at the holder's place, z = 10,
        // inside the zone.
        cup.Transform.SetParent(holder.Transform, keepWorldPose: false);
        cup.Transform.LocalPosition = Vector3.Zero;
        RunSteps();
        Assert.Equal(["Zone+Cup", "Cup+Zone"], Heard);
    }

    [Fact]
    public void A_collider_switched_on_inside_a_trigger_enters_and_deactivation_exits()
    {
        Box("Zone", Vector3.Zero, trigger: true);
        var cup = Box("Cup", Vector3.Zero, body: true);
        cup.Enabled = false;
        RunSteps(2);
        Assert.Empty(Heard);

        cup.Enabled = true;
        RunSteps();
        Assert.Equal(["Zone+Cup", "Cup+Zone"], Heard);

        Heard.Clear();
        cup.SceneObject.SetActive(false);
        RunSteps();
        // The inactive cup's own components hear nothing.
        Assert.Equal(["Zone-Cup"], Heard);
    }

    [Fact]
    public void Destroying_an_overlapping_object_gives_the_exit_without_failing()
    {
        Box("Zone", Vector3.Zero, trigger: true);
        var cup = Box("Cup", Vector3.Zero, body: true);
        RunSteps();
        Heard.Clear();

        // The destroyed cup hears nothing itself, but the zone's exit still gets a collider whose
        // Name can be read.
        SceneObject.Destroy(cup.SceneObject);
        RunSteps(2);
        Assert.Equal(["Zone-Cup"], Heard);
    }

    [Fact]
    public void Destroying_the_other_object_inside_a_callback_is_safe()
    {
        var killer = Box("KillVolume", Vector3.Zero, trigger: true);
        // The reaction runs inside the callback, so the other object is destroyed before its own
        // entry would be delivered: no line starts with Cup or Lid. Both entries and both exits of
        // the killer still arrive, and one collider, the killer's, remains.
        killer.GetComponent<TriggerProbe>()!.OnEnter = other => SceneObject.Destroy(other.SceneObject);
        Box("Cup", Vector3.Zero, body: true);
        Box("Lid", new Vector3(0.3f, 0, 0), body: true);

        RunSteps(2);
        Assert.Equal(["KillVolume+Cup", "KillVolume+Lid", "KillVolume-Cup", "KillVolume-Lid"], Heard);
        Assert.Equal(1, World.Physics.ColliderCount);
    }

    [Fact]
    public void Ignored_layer_pairs_report_nothing_and_ignoring_an_overlap_ends_it()
    {
        var player = Layers.Define("Player");
        var obstacle = Layers.Define("Obstacle");
        var wall = Box("Wall", Vector3.Zero, trigger: true);
        wall.SceneObject.Layer = obstacle;
        var hand = Box("Hand", Vector3.Zero, body: true);
        hand.SceneObject.Layer = player;

        RunSteps();
        Assert.Equal(["Wall+Hand", "Hand+Wall"], Heard);

        Heard.Clear();
        Physics.IgnoreLayerCollision(player, obstacle);
        // Asked with the layers the other way round, since the setting holds for the pair in
        // either order.
        Assert.True(Physics.GetIgnoreLayerCollision(obstacle, player));
        RunSteps(2);
        Assert.Equal(["Wall-Hand", "Hand-Wall"], Heard);
    }

    [Fact]
    public void A_resting_body_hears_changes_of_the_static_collider_it_touches()
    {
        var ghost = Layers.Define("Ghost");
        Physics.IgnoreLayerCollision(ghost, 0);
        var wall = Box("Wall", Vector3.Zero, trigger: true);
        // The hand begins at x = 0.1, which is 0.4 inside the wall, whose end is at 0.5. Shrunk to
        // 0.1, the wall ends at 0.05 and the two part.
        Box("Hand", new Vector3(0.6f, 0, 0), body: true);
        RunSteps(2);
        Assert.Equal(["Wall+Hand", "Hand+Wall"], Heard);

        // Nothing moves below; each change of the wall alone ends or starts the overlap.
        (Action change, string[] heard)[] steps =
        [
            (() => wall.SceneObject.Layer = ghost, ["Wall-Hand", "Hand-Wall"]),
            (() => wall.SceneObject.Layer = 0, ["Wall+Hand", "Hand+Wall"]),
            (() => wall.IsTrigger = false, ["Wall-Hand", "Hand-Wall"]),
            (() => wall.IsTrigger = true, ["Wall+Hand", "Hand+Wall"]),
            (() => wall.Size = new Vector3(0.1f, 1f, 1f), ["Wall-Hand", "Hand-Wall"]),
            (() => wall.Size = Vector3.One, ["Wall+Hand", "Hand+Wall"]),
            (() => wall.Enabled = false, ["Wall-Hand", "Hand-Wall"]),
            (() => wall.Enabled = true, ["Wall+Hand", "Hand+Wall"]),
        ];
        // Each row starts from the state the row before left, so their order matters. The second
        // step would show a callback that fires twice.
        foreach (var (change, heard) in steps)
        {
            Heard.Clear();
            change();
            RunSteps(2);
            Assert.Equal(heard, Heard);
        }
    }

    [Fact]
    public void Two_resting_bodies_keep_their_overlap_until_either_one_changes()
    {
        var ghost = Layers.Define("Ghost");
        Physics.IgnoreLayerCollision(ghost, 0);
        // Cup and hand overlap by 0.4 in x. Later rows rely on these places: the passer stops with
        // its end at z = -0.6, 0.1 short of the cup, and the hand shrunk to 0.1 begins at 0.55,
        // past the cup's end at 0.5.
        var cup = Box("Cup", Vector3.Zero, trigger: true, body: true);
        var hand = Box("Hand", new Vector3(0.6f, 0, 0), body: true);
        var passer = Box("Passer", new Vector3(0, 0, -4), body: true, probe: false);
        var post = Box("Post", new Vector3(5, 0, 0), trigger: true, probe: false);
        RunSteps(2);
        Assert.Equal(["Cup+Hand", "Hand+Cup"], Heard);

        (Action change, string[] heard)[] steps =
        [
            // Others moving near them, a static collider moving, or a move back to the same place: the pair holds.
            (() => passer.Transform.Position = new Vector3(0.3f, 0, -1.1f), []),
            (() => post.Transform.Position = new Vector3(5, 0, 1), []),
            (() => hand.Transform.Position = new Vector3(0.6f, 0, 0), []),
            (() => hand.SceneObject.Layer = ghost, ["Cup-Hand", "Hand-Cup"]),
            (() => hand.SceneObject.Layer = 0, ["Cup+Hand", "Hand+Cup"]),
            (() => Physics.IgnoreLayerCollision(0, 0), ["Cup-Hand", "Hand-Cup"]),
            (() => Physics.IgnoreLayerCollision(0, 0, false), ["Cup+Hand", "Hand+Cup"]),
            (() => cup.IsTrigger = false, ["Cup-Hand", "Hand-Cup"]),
            (() => cup.IsTrigger = true, ["Cup+Hand", "Hand+Cup"]),
            (() => hand.Size = new Vector3(0.1f, 1f, 1f), ["Cup-Hand", "Hand-Cup"]),
            (() => hand.Size = Vector3.One, ["Cup+Hand", "Hand+Cup"]),
            // Without its body the hand is a static collider in the cup's trigger; under the cup it is part of the cup's body.
            (() => SceneObject.Destroy(hand.GetComponent<Rigidbody>()), []),
            // (the cup's object hears the exit of its new part as well)
            (() => hand.Transform.SetParent(cup.Transform), ["Cup-Hand", "Hand-Cup", "Cup-Cup"]),
            (() => hand.Transform.SetParent(null), ["Cup+Hand", "Hand+Cup"]),
            (() => hand.SceneObject.AddComponent<Rigidbody>().IsKinematic = true, []),
            (() => hand.Transform.Position = new Vector3(3f, 0, 0), ["Cup-Hand", "Hand-Cup"]),
            (() => cup.Transform.Position = new Vector3(2.5f, 0, 0), ["Cup+Hand", "Hand+Cup"]),
        ];
        // The rows run in sequence on one scene, and an empty list means the pair held over both
        // steps. In the last rows the hand at x = 3 begins at 2.5 and the cup moved to 2.5 ends at
        // 3, so they meet again.
        foreach (var (change, heard) in steps)
        {
            Heard.Clear();
            change();
            RunSteps(2);
            Assert.Equal(heard, Heard);
        }
    }

    [Fact]
    public void A_body_running_along_a_row_of_resting_cups_meets_each_once()
    {
        // The cups are 2.5 apart and 1 long, which leaves gaps of 1.5. The hand is 1 long, so it
        // has left one cup before it reaches the next and the lines come strictly in turn.
        for (var i = 0; i < 6; i++) Box($"Cup{i}", new Vector3(0, 0, i * 2.5f), trigger: true, body: true);
        var hand = Box("Hand", new Vector3(0, 0, -2), body: true, probe: false);
        RunSteps(3);
        Assert.Empty(Heard);

        // Moves of 0.25 cannot skip a cup; the last position, z = 14.75, is past the last cup,
        // which ends at 13.
        for (var z = -2f; z < 15f; z += 0.25f)
        {
            hand.Transform.Position = new Vector3(0, 0, z);
            RunSteps();
        }
        string[] expected = ["Cup0+Hand", "Cup0-Hand", "Cup1+Hand", "Cup1-Hand", "Cup2+Hand", "Cup2-Hand", "Cup3+Hand", "Cup3-Hand", "Cup4+Hand", "Cup4-Hand", "Cup5+Hand", "Cup5-Hand"];
        Assert.Equal(expected, Heard);
    }

    [Fact]
    public void A_body_moved_just_before_another_is_switched_off_still_meets_what_it_moved_into()
    {
        Box("Gate", Vector3.Zero, trigger: true);
        var spare = Box("Spare", new Vector3(0, 0, 20), body: true, probe: false);
        var cup = Box("Cup", new Vector3(0, 0, 10), body: true);
        RunSteps();

        cup.Transform.Position = new Vector3(0, 0, 0.3f);
        // A query between the steps brings the moved shape up to date first.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 40), -Vector3.UnitY, 10f));
        // Switching a body off here must not lose the move that the query has already taken in;
        // the gate is met in the next step.
        spare.Enabled = false;
        RunSteps();
        Assert.Equal(["Gate+Cup", "Cup+Gate"], Heard);
    }

    [Fact]
    public void An_object_moved_with_one_of_its_two_colliders_switched_off_is_met_where_it_went()
    {
        Box("Gate", new Vector3(0, 0, 5), trigger: true);
        var cup = Box("Cup", Vector3.Zero, body: true);
        var rim = cup.SceneObject.AddComponent<BoxCollider>();
        rim.Center = new Vector3(0, 1, 0);
        RunSteps();

        cup.Enabled = false;
        // The rim is centred one unit above the object, so with the first box off this drop of 1
        // puts the rim right on the gate.
        cup.Transform.Position = new Vector3(0, -1, 5);
        RunSteps();
        Assert.Equal(["Gate+Cup", "Cup+Gate"], Heard);

        Heard.Clear();
        cup.Enabled = true;
        rim.Enabled = false;
        // Now the first box is on and the rim off; the move away must still end the overlap that
        // the rim had begun.
        cup.Transform.Position = new Vector3(0, 0, 10);
        RunSteps();
        Assert.Equal(["Gate-Cup", "Cup-Gate"], Heard);

        // Both on: a move that only the second one makes meet the gate still counts.
        Heard.Clear();
        rim.Enabled = true;
        RunSteps();
        // The first box now ends at y = -0.7, below the gate's -0.5, while the rim is centred at y
        // = -0.2 and overlaps it.
        cup.Transform.Position = new Vector3(0, -1.2f, 5);
        RunSteps();
        Assert.Equal(["Gate+Cup", "Cup+Gate"], Heard);
    }

    [Fact]
    public void Oriented_boxes_and_spheres_overlap_by_shape_not_by_bounds()
    {
        // A box turned 45 degrees: its bounds reach x = 0.707 but its corner region near (0.6, 0.6) is empty.
        var diamond = Box("Diamond", Vector3.Zero, trigger: true);
        diamond.Transform.EulerAngles = new Vector3(0, 0, 45);
        var ballObj = new SceneObject("Ball");
        // The ball's near side at 0.55 lies inside those bounds, but along the diagonal its centre
        // is 1.06 from the middle and the face is at 0.5: a gap of 0.56 against a radius of 0.2.
        ballObj.Transform.Position = new Vector3(0.75f, 0.75f, 0);
        ballObj.AddComponent<Rigidbody>().IsKinematic = true;
        ballObj.AddComponent<SphereCollider>().Radius = 0.2f;
        ballObj.AddComponent<TriggerProbe>();

        RunSteps();
        Assert.Empty(Heard);

        // The centre is now 0.64 out, 0.14 from the face, within the radius.
        ballObj.Transform.Position = new Vector3(0.45f, 0.45f, 0);
        RunSteps();
        Assert.Equal(["Diamond+Ball", "Ball+Diamond"], Heard);
    }

    [Fact]
    public void The_first_contacts_of_a_new_level_allocate_nothing_once_an_old_level_is_gone()
    {
        var cup = Box("Cup", new Vector3(0, 0, -5), body: true, probe: false);
        var old = new[] { Box("OldGate", new Vector3(0, 0, 0), trigger: true, probe: false), Box("OldFiller", new Vector3(0, 0, 3), trigger: true, probe: false) };
        // Takes the cup through two contacts first, so that whatever storage they need already
        // exists before the measured part.
        for (var z = 0; z <= 4; z++)
        {
            cup.Transform.Position = new Vector3(0, 0, z);
            RunSteps();
        }
        foreach (var gate in old) SceneObject.Destroy(gate.SceneObject);
        // The new pair has the spacing of the old one, 3 apart, so the measured run repeats the
        // same pattern of contacts.
        var gates = new[] { Box("Gate", new Vector3(0, 0, 20), trigger: true, probe: false), Box("Filler", new Vector3(0, 0, 23), trigger: true, probe: false) };
        // Attached before measuring, and in place of TriggerProbe, whose text lines would
        // allocate.
        var counters = Array.ConvertAll(gates, g => g.SceneObject.AddComponent<EnterCounter>());
        RunSteps(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var z = 20; z <= 24; z++)
        {
            cup.Transform.Position = new Vector3(0, 0, z);
            RunSteps();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.All(counters, c => Assert.Equal(1, c.Enters));
    }

    private sealed class EnterCounter : Component
    {
        public int Enters;
        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}
