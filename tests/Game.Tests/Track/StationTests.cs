/*
 * Checks what the lid machine, sleeve machine, door and point of sale do to a cup, and how
 * stations fade under the camera. The contact tests build a RunnerRig, place one station from its
 * template far down the road, and call its trigger handler directly with a cup's collider, so the
 * moment and number of contacts are exact. They then compare cup value, level and stack with what
 * they read beforehand. The fade test needs no rig, only a camera and a station.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Track;
using Scripts.InGame.Objectives;

namespace Game.Tests.Track;

public class StationTests : TrackTestBase
{
    private static T Station<T>(ObjectTemplate template) where T : Component
    {
        // Far down the road, so only the contacts the test hands it reach it.
        var obj = template.Instantiate(new Vector3(0f, 0f, 60f), Quaternion.Identity);
        // One frame runs before the station is handed out, so the test meets it after its first
        // update rather than freshly built.
        RunnerRig.Step(1);
        return obj.GetComponentInChildren<T>()!;
    }

    [Fact]
    public void A_lid_is_put_on_and_paid_once_and_every_press_still_thumps()
    {
        var rig = new RunnerRig(1);
        var cup = rig.Cup(0);
        var lid = Station<LidMachine>(new LidMachineTemplate { price = 2 });
        var before = cup.BuckValue;
        var hand = rig.Player.CurrentValue;

        TouchEnter(lid, RunnerRig.ColliderOf(cup));
        // Reading the value between the two presses tells the payment of the first from anything
        // the second might add.
        var afterFirst = cup.BuckValue;
        TouchEnter(lid, RunnerRig.ColliderOf(cup));

        Assert.True(cup.CurrentBuckModel!.LidObject!.ActiveSelf);
        Assert.Equal(before + 2, afterFirst);
        Assert.Equal(afterFirst, cup.BuckValue);
        Assert.Equal(hand + 2, rig.Player.CurrentValue);
        // Two presses give two thumps but only one payment of 2, so the haptic does not depend on
        // the lid being new.
        Assert.Equal(2, RunnerRig.Haptics(HapticPattern.SoftImpact));
    }

    [Fact]
    public void A_sleeve_takes_its_level_s_profile_or_else_the_last_and_is_paid_once()
    {
        var rig = new RunnerRig(1);
        var cup = rig.Cup(0);
        cup.UpgradeBuck(); // level 2
        // An empty initializer adds nothing and removes nothing, so the Clear on the next line is
        // what empties the list.
        var template = new SleeveMachineTemplate { price = 3, profiles = { } };
        template.profiles.Clear();
        template.profiles.Add((1, Color.Red));
        template.profiles.Add((3, Color.Blue));
        var sleeve = Station<SleeveCollider>(template);
        var before = cup.BuckValue;

        TouchEnter(sleeve, RunnerRig.ColliderOf(cup));
        var afterFirst = cup.BuckValue;
        TouchEnter(sleeve, RunnerRig.ColliderOf(cup));

        Assert.Equal(2, cup.CurrentBuckLevel);
        // The list holds levels 1 and 3. Level 2 has no entry and falls to the last one, 3, while
        // level 1 finds its own.
        Assert.Equal(3, sleeve.ChooseProfile(2)!.level);
        Assert.Equal(1, sleeve.ChooseProfile(1)!.level);
        Assert.True(sleeve.IsTriggered);
        Assert.True(cup.CurrentBuckModel!.IsSleeved);
        Assert.Equal(before + 3 * 2, afterFirst); // price × cup level
        Assert.Equal(afterFirst, cup.BuckValue);
        Assert.Equal(2, RunnerRig.Haptics(HapticPattern.SoftImpact));
    }

    [Fact]
    public void A_door_upgrades_each_cup_once_carried_or_free_and_opens_for_the_first()
    {
        var rig = new RunnerRig(1);
        var carried = rig.Cup(0);
        var free = rig.FreeCup(new Vector3(0f, 0f, 30f));
        RunnerRig.Step(1);
        var door = Station<ChangeDoor>(new ChangeDoorTemplate());

        Assert.Equal(3, door.DisplayedModels.Count);
        Assert.True(door.meshRoot!.ActiveSelf);
        TouchEnter(door, RunnerRig.ColliderOf(carried));
        // The repeated contact would take the carried cup to level 3 if the door did not remember
        // it.
        TouchEnter(door, RunnerRig.ColliderOf(carried));
        TouchEnter(door, RunnerRig.ColliderOf(free));

        Assert.Equal(2, carried.CurrentBuckLevel);
        Assert.Equal(2, free.CurrentBuckLevel);
        Assert.False(door.meshRoot.ActiveSelf);
    }

    [Fact]
    public void A_point_of_sale_skips_a_just_upgraded_cup_and_its_counter_runs_for_its_time_from_the_start()
    {
        var rig = new RunnerRig(2);
        var pos = Station<PosMachine>(new PosMachineTemplate { maxTime = 3f, moveParentSpeed = 2f });
        var upgraded = rig.Cup(1);
        upgraded.UpgradeBuck();

        TouchEnter(pos, RunnerRig.ColliderOf(upgraded));
        Assert.True(pos.IsMoving);
        Assert.Contains(upgraded, rig.Player.StackList); // the sell lock holds for 2 seconds

        RunnerRig.Step(60); // a second later another cup arrives: the counter keeps its own clock
        var sold = rig.Cup(0);
        // This contact comes one second into the run. If it restarted the clock, the counter would
        // still be moving at the last check below.
        TouchEnter(pos, RunnerRig.ColliderOf(sold));
        Assert.DoesNotContain(sold, rig.Player.StackList);
        Assert.Same(pos.buckParent, sold.Transform.Parent);
        Assert.False(sold.CanInteract);

        // 60 + 115 frames are about 2.92 s, just short of the 3 s limit; the ten after them reach
        // about 3.08 s.
        RunnerRig.Step(115);
        Assert.True(pos.IsMoving);
        RunnerRig.Step(10);
        Assert.False(pos.IsMoving);
        Assert.Equal(6f, pos.buckParent!.LocalPosition.X, 1); // 3 s at 2 units a second

        // More than 3 s have passed since the upgrade, so the lock of 2 s is over and the same cup
        // now sells, starting the counter again.
        TouchEnter(pos, RunnerRig.ColliderOf(upgraded));
        Assert.True(pos.IsMoving);
        Assert.DoesNotContain(upgraded, rig.Player.StackList);
    }

    [Theory]
    [InlineData("LidMachine", "Beam")]
    [InlineData("SleeveMachine", "Arm")]
    public void A_station_goes_see_through_while_the_camera_passes_over_it_and_solid_again_after(string station, string part)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        ObjectTemplate template = station == "LidMachine" ? new LidMachineTemplate() : new SleeveMachineTemplate();
        var root = template.Instantiate(new Vector3(0f, 0f, 60f), Quaternion.Identity);
        MeshRenderer Find(string name)
        {
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
                if (r.SceneObject.Name == name) return r;
            // A renamed or missing part fails here with its name instead of as a null later on.
            throw new InvalidOperationException(name);
        }
        var renderer = Find(part);

        camera.Transform.Position = new Vector3(0f, 10f, 40f);
        RunnerRig.Step(1);
        // Kept for two checks: its alpha must stay 1 while the station is see-through, so the fade
        // may not alter this shared material, and the same instance must come back afterwards.
        var solid = renderer.SharedMaterial!;
        Assert.Equal(ShaderKind.Lit, solid.Shader);
        Assert.Equal(1f, solid.Color.A);

        // The hand is about 7.4 ahead of the camera: the station stands just behind it, over the camera's view of it.
        camera.Transform.Position = new Vector3(0f, 10f, 54f);
        RunnerRig.Step(1);
        Assert.Equal(ShaderKind.LitTransparent, renderer.SharedMaterial!.Shader);
        Assert.True(renderer.SharedMaterial.Color.A < 0.3f);
        Assert.Equal(1f, solid.Color.A);

        camera.Transform.Position = new Vector3(0f, 10f, 40f);
        RunnerRig.Step(1);
        Assert.Same(solid, renderer.SharedMaterial);
        if (station == "SleeveMachine") Assert.Equal(TrackArt.Kraft, Find("SleeveRoll").SharedMaterial!.Color);
    }
}
