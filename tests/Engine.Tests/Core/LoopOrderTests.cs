/*
 * Pins down the order in which the loop runs callbacks, routines and physics steps, and how it
 * treats components that appear, switch off or throw during a frame. Probe components append to a
 * trace list, and the tests compare that list after Loop.RunFrame. Physics steps are 0.02 s long
 * and are paid for from an accumulator that carries the remainder to the next frame, so many
 * expected traces depend on the exact frame lengths chosen. The error tests also read the counters
 * in CallbackErrors and the lines in Log.
 */
using Engine;

namespace Engine.Tests.Core;

public class LoopOrderTests : EngineFixture
{
    [Fact]
    public void Callbacks_and_routines_run_in_frame_order_across_frames_and_physics_steps()
    {
        var trace = new List<string>();
        var p = new SceneObject("a").AddComponent(new Probe { Trace = trace });
        // Three routines, one for each kind of wait; each notes its name once when its wait is
        // over, which shows where in the frame it resumes.
        p.StartRoutine(p.Waiting(WaitForPhysicsStep.Instance, "physics"));
        p.StartRoutine(p.Waiting(null, "frame"));
        p.StartRoutine(p.Waiting(WaitForEndOfFrame.Instance, "endOfFrame"));

        Loop.RunFrame(0.03f); // one physics step, 0.01 s left over
        Assert.Equal(new[]
        {
            "p.Awake", "p.OnEnable", "p.Start",
            "p.FixedUpdate", "p.physics",
            "p.Update", "p.frame", "p.LateUpdate", "p.endOfFrame",
        }, trace);

        trace.Clear();
        p.StartRoutine(p.Waiting(WaitForPhysicsStep.Instance, "physics"));
        Loop.RunFrame(0.03f); // 0.04 s in the accumulator: two steps
        // The routine waits for a single step, so "physics" appears after the first of the two
        // steps only.
        Assert.Equal(new[] { "p.FixedUpdate", "p.physics", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, trace);
    }

    [Theory]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.05f, 0.05f }, new[] { 2, 3 })]
    [InlineData(new[] { 1f }, new[] { 5 })] // a stall is cut to the longest frame
    public void Physics_steps_come_from_an_accumulator_of_fixed_length(float[] frames, int[] steps)
    {
        // With 0.01 s frames the accumulator reaches 0.02 on every second one. A 0.05 s frame pays
        // for two steps and leaves 0.01, so the next has 0.06 and pays for three. The 1 s frame
        // yields only five steps, not fifty.
        var trace = new List<string>();
        new SceneObject("a").AddComponent(new Probe { Trace = trace });
        for (var i = 0; i < frames.Length; i++)
        {
            // Cleared per frame, so the count belongs to this frame alone.
            trace.Clear();
            Loop.RunFrame(frames[i]);
            Assert.Equal(steps[i], trace.Count(t => t == "p.FixedUpdate"));
        }
    }

    [Fact]
    public void A_component_created_during_a_frame_starts_in_the_next_frame()
    {
        var trace = new List<string>();
        Probe? late = null;
        var maker = new SceneObject("maker").AddComponent(new Probe { Trace = trace, Tag = "maker" });
        maker.OnUpdate = _ =>
        {
            // The hook runs in each of the maker's updates; without this check a second "late"
            // would appear in the next frame.
            if (late != null) return;
            late = new SceneObject("late").AddComponent(new Probe { Trace = trace, Tag = "late" });
        };

        Loop.RunFrame(0.01f);
        // Awake and OnEnable run inside AddComponent, in the middle of the maker's Update, while
        // Start and the frame callbacks wait.
        Assert.Equal(new[] { "maker.Awake", "maker.OnEnable", "maker.Start", "maker.Update", "late.Awake", "late.OnEnable", "maker.LateUpdate" }, trace);

        trace.Clear();
        Loop.RunFrame(0.01f);
        // Start comes ahead of the physics step, so no FixedUpdate reaches a component that has
        // not started.
        Assert.Equal(new[] { "late.Start", "maker.FixedUpdate", "late.FixedUpdate", "maker.Update", "late.Update", "maker.LateUpdate", "late.LateUpdate" }, trace);
    }

    [Fact]
    public void Switched_off_components_keep_their_wake_order_when_switched_on_again()
    {
        var trace = new List<string>();
        var a = new SceneObject("a").AddComponent(new Probe { Trace = trace, Tag = "a" });
        var bObject = new SceneObject("b");
        var b = bObject.AddComponent(new Probe { Trace = trace, Tag = "b" });
        var c = new SceneObject("c").AddComponent(new Probe { Trace = trace, Tag = "c" });
        Loop.RunFrame(0.01f);

        // Off for a few frames (long enough to leave the lists), then back: updates still go a, b, c.
        bObject.SetActive(false);
        c.Enabled = false;
        Loop.RunFrame(0.01f);
        Loop.RunFrame(0.01f);
        bObject.SetActive(true);
        c.Enabled = true;
        trace.Clear();
        Loop.RunFrame(0.01f);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, trace.Where(t => t.EndsWith(".Update")));

        // Switched on during a pass: one already passed waits for the next frame, one ahead runs now; none twice.
        a.Enabled = false;
        c.Enabled = false;
        Loop.RunFrame(0.01f);
        // Runs in the middle of the pass: a comes before b and has been passed, while c is still
        // ahead.
        b.OnUpdate = _ =>
        {
            a.Enabled = true;
            c.Enabled = true;
        };
        trace.Clear();
        Loop.RunFrame(0.01f);
        Assert.Equal(new[] { "b.Update", "c.Update" }, trace.Where(t => t.EndsWith(".Update")));
        // Without the hook, the next frame shows the plain order with a back in front.
        b.OnUpdate = null;
        trace.Clear();
        Loop.RunFrame(0.01f);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, trace.Where(t => t.EndsWith(".Update")));
    }

    [Fact]
    public void The_clock_gives_step_length_inside_physics_steps_and_frame_time_outside()
    {
        var seen = new List<(bool inStep, float delta, float time)>();
        var recorder = new SceneObject("clock").AddComponent<ClockRecorder>();
        recorder.Seen = seen;

        Loop.RunFrame(0.05f);

        // Inside the steps the time advances to 0.02 and 0.04, and Update then sees the full 0.05.
        // Values are rounded because the sums are not exact in float.
        Assert.Equal(new[] { (true, 0.02f, 0.02f), (true, 0.02f, 0.04f), (false, 0.05f, 0.05f) },
            seen.Select(s => (s.inStep, MathF.Round(s.delta, 4), MathF.Round(s.time, 4))));
        Clock.TimeScale = 0.5f;
        Loop.RunFrame(0.02f);
        // The 0.02 s frame counts half, so 0.05 + 0.01 = 0.06; the unscaled delta keeps the full
        // 0.02.
        Assert.Equal(0.06f, Clock.Time, 4);
        Assert.Equal(0.02f, Clock.UnscaledDeltaTime, 4);
    }

    [Fact]
    public void A_fresh_world_does_not_inherit_physics_time_left_over()
    {
        Loop.RunFrame(0.03f); // leaves 0.01 s
        World.Reset();
        var trace = new List<string>();
        new SceneObject("a").AddComponent(new Probe { Trace = trace });
        // Too short for a step by itself, but with the 0.01 s left over it would be 0.025 and
        // trigger one.
        Loop.RunFrame(0.015f);
        Assert.DoesNotContain("p.FixedUpdate", trace);
    }

    [Fact]
    public void A_failing_callback_stops_only_itself()
    {
        var trace = new List<string>();
        var bad = new SceneObject("bad").AddComponent(new Probe { Trace = trace, Tag = "bad" });
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        new SceneObject("good").AddComponent(new Probe { Trace = trace, Tag = "good" });

        Loop.RunFrame(0.01f);
        Loop.RunFrame(0.01f);

        Assert.Equal(2, trace.Count(t => t == "good.Update"));
        // The exception ends the Update call only; the same component still gets its LateUpdate.
        Assert.Equal(2, trace.Count(t => t == "bad.LateUpdate"));
        Assert.Equal(2, CallbackErrors.Count);
        Assert.Equal("boom", CallbackErrors.Last!.Message);
    }

    [Fact]
    public void A_callback_failing_the_same_way_frame_after_frame_is_logged_once_and_dropped_after_ten()
    {
        var trace = new List<string>();
        var bad = new SceneObject("bad").AddComponent(new Probe { Trace = trace, Tag = "bad" });
        bad.OnUpdate = _ => throw new IndexOutOfRangeException("tab -1");
        // Remembers where the log stood, so that lines from before this test are not counted.
        var before = Log.Recent.Count;

        for (var i = 0; i < 50; i++) Loop.RunFrame(0.01f);

        // The probe records its entry before the hook throws, so the count is the number of calls
        // made. Only Update is dropped; LateUpdate goes on for all 50 frames.
        Assert.Equal(CallbackErrors.SilenceAfter, trace.Count(t => t == "bad.Update"));
        Assert.Equal(50, trace.Count(t => t == "bad.LateUpdate"));
        var lines = Log.Recent.Skip(before).Where(l => l.Contains("bad")).ToList();
        // One line for the first failure and one for the drop; the repeats between them are
        // silent.
        Assert.Equal(2, lines.Count);
        Assert.Contains("tab -1", lines[0]);
        Assert.Contains("10 times in a row", lines[1]);

        // Switched off and on again, it stays dropped.
        bad.Enabled = false;
        bad.Enabled = true;
        Loop.RunFrame(0.01f);
        Assert.Equal(CallbackErrors.SilenceAfter, trace.Count(t => t == "bad.Update"));
    }

    [Fact]
    public void A_callback_that_fails_now_and_then_keeps_being_called()
    {
        var trace = new List<string>();
        var calls = 0;
        var flaky = new SceneObject("flaky").AddComponent(new Probe { Trace = trace, Tag = "flaky" });
        flaky.OnUpdate = _ =>
        {
            // Fails on calls 4, 8, 12 and so on. The 25 failures exceed the limit of ten in total,
            // but the successes between them keep any run of failures at one.
            if (++calls % 4 == 0) throw new InvalidOperationException("now and then");
        };

        for (var i = 0; i < 100; i++) Loop.RunFrame(0.01f);

        Assert.Equal(100, calls);
        Assert.Equal(25, CallbackErrors.Count);
    }

    private sealed class ClockRecorder : Component
    {
        /// <summary>
        /// Receives tuples from both callbacks in call order, with the flag telling step entries
        /// from frame entries.
        /// </summary>
        public List<(bool, float, float)> Seen = new();
        protected override void FixedUpdate() => Seen.Add((Clock.InPhysicsStep, Clock.DeltaTime, Clock.Time));
        protected override void Update() => Seen.Add((Clock.InPhysicsStep, Clock.DeltaTime, Clock.Time));
    }
}
