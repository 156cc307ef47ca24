/*
 * Drives AnimationController through whole engine frames and checks its state, its parameters and
 * the pose it writes to the scene. The constructor builds a cup with a lid and a controller with
 * three states; tests set a bool or a trigger, call Run to let frames pass, and then compare.
 * Parameters take effect only when a frame runs, so a Run must come between a change and its
 * check. Tests that turn off Drawing.FramesAreDrawn have to turn it on again, since it is static.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.AnimationLayer;

public class AnimationControllerTests : EngineFixture
{
    /// <summary>
    /// At 0.02 s a frame, 50 frames make one second; the frame counts in the tests follow from
    /// this.
    /// </summary>
    private const float Frame = 0.02f;
    private readonly SceneObject _cup;
    private readonly AnimationController _controller;
    private readonly List<string> _changes = new();

    public AnimationControllerTests()
    {
        _cup = new SceneObject("Cup");
        var lid = new SceneObject("Lid", _cup.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 1, 0);

        // Squash: the cup's height goes 1 -> 0.5 over 0.4 s and the lid drops with it.
        var squash = new AnimationClip("Squash")
            .SetCurve(AnimatedProperty.ScaleY, AnimationCurve.Linear(0, 1, 0.4f, 0.5f))
            .SetCurve("Lid", AnimatedProperty.PositionY, AnimationCurve.Linear(0, 1, 0.4f, 0.5f));
        var swing = new AnimationClip("Swing") { Loop = true }
            .SetCurve(AnimatedProperty.EulerZ, AnimationCurve.Linear(0, 0, 1, 90));

        _controller = Configure(_cup.AddComponent<AnimationController>(), squash, swing);
        _controller.StateChanged += (from, to) => _changes.Add($"{from}>{to}");
    }

    /// <summary>
    /// Idle has no clip, so while it is current the last written pose stays. Swing follows the bool
    /// both ways, whereas Crushed can be entered from any state and is left only when its clip
    /// ends.
    /// </summary>
    private static AnimationController Configure(AnimationController controller, AnimationClip squash, AnimationClip swing)
    {
        controller.AddBool("Boing").AddTrigger("Crush");
        controller.AddState("Idle");
        controller.AddState("Swing", swing);
        controller.AddState("Crushed", squash);
        controller.AddTransition("Idle", "Swing").WhenBool("Boing", true);
        controller.AddTransition("Swing", "Idle").WhenBool("Boing", false);
        controller.AddAnyStateTransition("Crushed").WhenTrigger("Crush");
        controller.AddTransition("Crushed", "Idle").OnClipEnd();
        return controller;
    }

    private static void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(Frame);
    }

    [Fact]
    public void A_bool_moves_between_states_and_the_clip_pose_is_written()
    {
        Assert.Equal("Idle", _controller.CurrentStateName);
        Run(2);
        Assert.True(_controller.IsInState("Idle"));

        _controller.SetBool("Boing", true);
        Run(1);
        Assert.Equal("Swing", _controller.CurrentStateName);
        Run(25);
        // The 25 frames after the change make 0.5 s, so about 45 degrees. That is less than the
        // clip's one second, so looping does not yet come into the comparison.
        Assert.Equal(_controller.StateTime * 90f, _cup.Transform.LocalEulerAngles.Z, 2);

        // The same parameter is set by its id here and read by its name below, so both must reach
        // one value.
        _controller.SetBool(AnimationController.ParameterId("Boing"), false);
        Assert.False(_controller.GetBool("Boing"));
        Run(1);
        Assert.Equal(["Idle>Swing", "Swing>Idle"], _changes);
    }

    /// <summary>
    /// Only the first case switches off: the controller must be marked as just the look and no
    /// frame may be drawn. Either one alone leaves it playing.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void With_no_frame_drawn_only_a_controller_that_animates_just_the_look_switches_off(bool onlyTheLook, bool drawn, bool plays)
    {
        _controller.OnlyTheLook = onlyTheLook;
        Drawing.FramesAreDrawn = drawn;
        try
        {
            _controller.SetBool("Boing", true);
            Run(10);
            Assert.Equal(plays, _controller.Enabled);
            // A controller that has switched itself off never turned the cup, so the angle is
            // still zero.
            Assert.Equal(plays, _cup.Transform.LocalEulerAngles.Z > 0f);
        }
        finally
        {
            Drawing.FramesAreDrawn = true;
        }
    }

    [Fact]
    public void A_controller_marked_as_only_the_look_before_it_wakes_never_runs_where_nothing_is_drawn()
    {
        Drawing.FramesAreDrawn = false;
        try
        {
            var cup = new SceneObject("Drawn nowhere");
            // Between BeginBuild and EndBuild the new controller does not wake yet, which leaves
            // time to set OnlyTheLook. Set after waking, as in the test above, it makes the
            // controller switch itself off instead.
            World.BeginBuild();
            var swing = new AnimationClip("Swing") { Loop = true }.SetCurve(AnimatedProperty.EulerZ, AnimationCurve.Linear(0, 0, 1, 90));
            var controller = Configure(cup.AddComponent<AnimationController>(), new AnimationClip("Squash"), swing);
            controller.OnlyTheLook = true;
            World.EndBuild();

            controller.SetBool("Boing", true);
            Run(10);

            Assert.Equal(0f, cup.Transform.LocalEulerAngles.Z);
            Assert.Equal("Idle", controller.CurrentStateName);
            // It never ran, not even to switch itself off.
            Assert.True(controller.Enabled);
        }
        finally
        {
            Drawing.FramesAreDrawn = true;
        }
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        Run(1);
        _controller.SetTrigger("Crush");
        // A trigger stays set until a frame runs and a transition uses it.
        Assert.True(_controller.GetTrigger("Crush"));
        Run(1);
        Assert.Equal("Crushed", _controller.CurrentStateName);
        Assert.False(_controller.GetTrigger("Crush"));

        Run(10);
        // The frame that changes state adds no time, so 10 frames are 0.2 s, half of the 0.4 s
        // clip: 1 - 0.5 * 0.5 = 0.75. The lid's curve has the same numbers.
        Assert.Equal(0.75f, _cup.Transform.LocalScale.Y, 2);
        Assert.Equal(0.75f, _cup.Transform.Find("Lid")!.LocalPosition.Y, 2);

        // This brings the time to 0.5 s, past the clip's end at 0.4 s. The controller is back in
        // Idle, which writes no pose, so the scale stays at the clip's last value, 0.5.
        Run(15);
        Assert.Equal("Idle", _controller.CurrentStateName);
        Assert.Equal(0.5f, _cup.Transform.LocalScale.Y, 3);
        // Another 30 frames would show a second crush if the trigger had not been used up.
        Run(30);
        Assert.Equal(["Idle>Crushed", "Crushed>Idle"], _changes);
    }

    [Fact]
    public void A_disabled_controller_does_not_advance_and_restarts_when_enabled_again()
    {
        Run(1);
        _controller.SetBool("Boing", true);
        _controller.Enabled = false;
        Run(10);
        Assert.Equal("Idle", _controller.CurrentStateName);

        _controller.Enabled = true;
        // Enabling starts the controller afresh: the bool set before it was disabled is gone.
        // Parameters must therefore be set after enabling, as the trigger is below.
        Assert.False(_controller.GetBool("Boing"));
        _controller.SetTrigger("Crush");
        Run(1);
        Assert.Equal("Crushed", _controller.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameters_are_ignored_and_ids_are_stable()
    {
        Assert.Equal(AnimationController.ParameterId("Crush"), AnimationController.ParameterId("Crush"));
        Assert.NotEqual(AnimationController.ParameterId("Crush"), AnimationController.ParameterId("Drink"));
        Assert.Equal(["Boing", "Crush"], _controller.Parameters.Select(p => p.Name));

        _controller.SetTrigger("Drink");
        // Crush is a trigger, so setting it as a bool does nothing, just like setting the unknown
        // Drink, and the cup stays in Idle.
        _controller.SetBool("Crush", true);
        Run(2);
        Assert.Equal("Idle", _controller.CurrentStateName);
        Assert.False(_controller.HasParameter("Drink"));
    }

    [Fact]
    public void A_crossfade_blends_from_the_pose_at_the_transition_and_clip_events_fire_once()
    {
        var board = new SceneObject("Board");
        var controller = board.AddComponent<AnimationController>();
        controller.AddBool("Reached");
        controller.AddState("Small", new AnimationClip("Small").SetUniformScale("", AnimationCurve.Constant(0, 1, 1)));
        controller.AddState("Big", new AnimationClip("Big").SetUniformScale("", AnimationCurve.Constant(0, 1, 2)).AddEvent(0.5f, "Peak"));
        controller.AddTransition("Small", "Big").WhenBool("Reached", true).WithDuration(0.2f);
        var events = new List<string>();
        controller.ClipEvent += events.Add;
        Run(2);

        controller.SetBool("Reached", true);
        Run(1);
        Assert.True(controller.IsInTransition);
        // On the frame of the transition the blend has only begun, so the board still has the
        // small scale.
        Assert.Equal(1f, board.Transform.LocalScale.Y, 4);
        Run(5);
        // Five frames are 0.1 s, half of the 0.2 s crossfade: halfway from 1 to 2 is 1.5. Five
        // more complete it.
        Assert.Equal(1.5f, board.Transform.LocalScale.Y, 3);
        Run(5);
        Assert.False(controller.IsInTransition);
        Assert.Equal(2f, board.Transform.LocalScale.Y, 4);

        // This runs well past the event at 0.5 s and the clip's end at 1 s, so an event fired
        // twice would be seen.
        Run(50);
        Assert.Equal(["Peak"], events);
    }

    [Fact]
    public void A_controller_built_switched_off_plays_and_crossfades_later_without_allocating()
    {
        // Like a cup's upgrade model: built with the level, hidden, and first shown in the middle of play.
        var template = new DelegateTemplate("Model", () =>
        {
            var model = new SceneObject("Model");
            new SceneObject("Lid", model.Transform);
            var controller = model.AddComponent<AnimationController>();
            controller.AddBool("Boing");
            controller.AddState("Idle", new AnimationClip("Idle").SetCurve("Lid", AnimatedProperty.PositionY, AnimationCurve.Constant(0, 1, 1)));
            controller.AddState("Boing", new AnimationClip("Boing")
                .SetCurve(AnimatedProperty.ScaleY, AnimationCurve.Linear(0, 1, 0.5f, 0.6f))
                .SetCurve("Lid", AnimatedProperty.PositionY, AnimationCurve.Linear(0, 1, 0.5f, 0.6f)));
            controller.AddTransition("Idle", "Boing").WhenBool("Boing", true).WithDuration(0.1f);
            model.SetActive(false);
            return model;
        });
        var models = new SceneObject[3];
        for (var i = 0; i < models.Length; i++) models[i] = template.Instantiate();
        // Two shown and hidden first, so the engine's own lists have their room.
        foreach (var model in models[..2]) Play(model);
        foreach (var model in models[..2]) model.SetActive(false);
        Run(2);

        // The counter covers this thread only, and nothing but Play stands between the two
        // readings. Showing the model, its first frames and the crossfade are all measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(models[2]);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Play's last 30 frames make 0.6 s, longer than the 0.5 s clip and the 0.1 s crossfade, so
        // both values have reached the end of their curves.
        Assert.Equal(0.6f, models[2].Transform.LocalScale.Y, 3);
        Assert.Equal(0.6f, models[2].Transform.Find("Lid")!.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The two frames before the bool is set let the model settle in Idle, so the change to Boing
    /// is a real crossfade from Idle's pose.
    /// </summary>
    private static void Play(SceneObject model)
    {
        model.SetActive(true);
        Run(2);
        model.GetComponent<AnimationController>()!.SetBool("Boing", true);
        Run(30);
    }
}
