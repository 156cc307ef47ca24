/*
 * Drives routines with short fixed frames and checks when they resume, in what order, and what
 * stops them. Most tests take a probe from NewProbe, start a routine on it, run frames of 0.01 s
 * and read the trace for what the routine wrote. The later tests use Countdown, a routine body
 * that can be run again, on a Quiet owner, and check that it reuses its handle, allocates nothing
 * on a second run and does not hold its former owner. Frames must be run by hand, since waits move
 * on only through Loop.RunFrame.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class RoutineTests : EngineFixture
{
    /// <summary>
    /// Runs one frame so that Awake and Start are over, then empties the trace, so a test sees only
    /// what happens after its own first step.
    /// </summary>
    private static Probe NewProbe(List<string> trace, string tag = "p")
    {
        var p = new SceneObject(tag).AddComponent(new Probe { Trace = trace, Tag = tag });
        Loop.RunFrame(0.01f); // awake and started
        trace.Clear();
        return p;
    }

    /// <summary>
    /// The expected number counts frames after the one in which the routine was started, so a wait
    /// that ends within its starting frame gives 0.
    /// </summary>
    [Theory]
    [InlineData("seconds 0.05", 5)] // frames of 0.01 s: resumes in the fifth frame after the start
    [InlineData("seconds 0", 1)]    // no time still waits for the next frame
    [InlineData("frame", 1)]
    [InlineData("physics", 2)]      // the first physics step falls in the second frame (0.02 s)
    [InlineData("endOfFrame", 0)]   // the same frame, after drawing
    public void Each_wait_kind_resumes_at_its_point(string kind, int framesUntilResumed)
    {
        var trace = new List<string>();
        var p = NewProbe(trace);
        // Yielding null is the wait for the next frame; a kind without its own arm becomes the
        // wait for the end of the frame.
        object? wait = kind switch
        {
            "seconds 0.05" => new WaitForSeconds(0.05f),
            "seconds 0" => new WaitForSeconds(0f),
            "frame" => null,
            "physics" => WaitForPhysicsStep.Instance,
            _ => WaitForEndOfFrame.Instance,
        };
        // Started from an Update, as game code does.
        p.OnUpdate = self =>
        {
            self.StartRoutine(self.Waiting(wait, "resumed"));
            // Cleared after the first call, or a new routine would start with each Update.
            self.OnUpdate = null;
        };

        var frames = 0;
        Loop.RunFrame(0.01f);
        // The limit of 20 frames keeps a routine that does not resume from hanging the test; the
        // count then fails the comparison below.
        while (!trace.Contains("p.resumed") && frames < 20)
        {
            Loop.RunFrame(0.01f);
            frames++;
        }
        Assert.Equal(framesUntilResumed, frames);
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine_resume_in_order()
    {
        var trace = new List<string>();
        var p = NewProbe(trace);
        // Started before Outer so that Outer has a handle to wait for while this routine is still
        // running.
        var inner = p.StartRoutine(p.Waiting(new WaitForSeconds(0.03f), "inner"));
        p.StartRoutine(Outer());

        for (var i = 0; i < 6; i++) Loop.RunFrame(0.01f);
        // The suffix also matches FixedUpdate and LateUpdate, so the probe's frame callbacks drop
        // out and the routines' own entries remain.
        Assert.Equal(new[] { "p.inner", "after inner", "nested", "after nested" }, trace.Where(t => !t.EndsWith("Update")).ToArray());
        Assert.False(inner.IsRunning);

        // Waits in two ways: on the handle of a routine started elsewhere, then on an enumerator
        // that is run as part of this one.
        IEnumerator Outer()
        {
            yield return inner;
            trace.Add("after inner");
            yield return Nested();
            trace.Add("after nested");
        }

        IEnumerator Nested()
        {
            yield return null;
            trace.Add("nested");
        }
    }

    /// <summary>
    /// One of b's routines is due in the same pass as the stop and the other is on a timed wait, so
    /// both kinds must be cancelled.
    /// </summary>
    [Fact]
    public void Stop_all_stops_every_routine_of_the_owner_also_those_waiting_in_the_current_pass()
    {
        var trace = new List<string>();
        var a = NewProbe(trace, "a");
        var b = NewProbe(trace, "b");
        // Both wait for the next frame; a runs first and stops b's routines before b's turn.
        a.StartRoutine(StopOther());
        b.StartRoutine(b.Waiting(null, "resumed"));
        b.StartRoutine(b.Waiting(new WaitForSeconds(0.02f), "seconds"));
        for (var i = 0; i < 4; i++) Loop.RunFrame(0.01f);

        Assert.DoesNotContain("b.resumed", trace);
        Assert.DoesNotContain("b.seconds", trace);
        // Stopped routines must also leave the scheduler, not just stay silent; a's routine has
        // ended by itself by now.
        Assert.Equal(0, World.Routines.Count);

        IEnumerator StopOther()
        {
            yield return null;
            b.StopAllRoutines();
        }
    }

    /// <summary>
    /// Three ways for an owner to go, each while its routine is in the middle of a wait.
    /// </summary>
    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("deactivate")]
    public void Routines_stop_with_their_owner(string how)
    {
        var trace = new List<string>();
        var p = NewProbe(trace);
        var routine = p.StartRoutine(p.Waiting(new WaitForSeconds(0.02f), "resumed"));
        switch (how)
        {
            case "destroy object": SceneObject.Destroy(p.SceneObject); break;
            case "destroy component": SceneObject.Destroy(p); break;
            default: p.SceneObject.SetActive(false); break;
        }
        if (how == "deactivate") p.SceneObject.SetActive(true); // coming back does not revive it

        // Five frames make 0.05 s, well past the 0.02 s wait, so a routine still alive would have
        // resumed.
        for (var i = 0; i < 5; i++) Loop.RunFrame(0.01f);
        Assert.DoesNotContain("p.resumed", trace);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Starting on an inactive owner does not throw: it returns a handle that is not running, and
    /// activating the object later does not start it.
    /// </summary>
    [Fact]
    public void A_routine_is_not_started_on_an_inactive_object()
    {
        var trace = new List<string>();
        var p = NewProbe(trace);
        p.SceneObject.SetActive(false);
        var routine = p.StartRoutine(p.Waiting(null, "resumed"));
        p.SceneObject.SetActive(true);
        Loop.RunFrame(0.01f);
        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("p.resumed", trace);
    }

    [Fact]
    public void A_failing_routine_does_not_take_the_other_routines_of_its_pass_with_it()
    {
        var trace = new List<string>();
        var p = NewProbe(trace);
        // Started first, so that its exception comes before the survivor's turn in the same pass.
        p.StartRoutine(Failing());
        var survivor = p.StartRoutine(p.Waiting(null, "survivor"));
        Loop.RunFrame(0.01f);

        Assert.Contains("p.survivor", trace);
        Assert.False(survivor.IsRunning);
        // The exception does not leave RunFrame; it is counted here instead.
        Assert.Equal(1, CallbackErrors.Count);

        static IEnumerator Failing()
        {
            yield return null;
            // Placed after the yield so that it throws when the scheduler resumes the routine, not
            // inside StartRoutine.
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void A_stopped_routine_does_not_resume()
    {
        var trace = new List<string>();
        var p = NewProbe(trace);
        var routine = p.StartRoutine(p.Waiting(null, "resumed"));
        // Stopped before a frame has run, while the routine waits for its first resume.
        p.StopRoutine(routine);
        Loop.RunFrame(0.01f);
        Assert.DoesNotContain("p.resumed", trace);
    }

    /// <summary>
    /// Has no callbacks and no trace, so frames run with it add no entries that would disturb the
    /// allocation count.
    /// </summary>
    private sealed class Quiet : Component { }

    private static Quiet QuietOwner()
    {
        var owner = new SceneObject("owner").AddComponent<Quiet>();
        Loop.RunFrame(0.01f);
        return owner;
    }

    /// <summary>Counts down a number of frames, then counts how often it ended.</summary>
    private sealed class Countdown : ReusableRoutine
    {
        public int FramesLeft;
        public int Ended;

        public override bool MoveNext()
        {
            // Tests the value before the decrement: with 3 it returns true for 3, 2 and 1 and ends
            // on the fourth call, leaving -1. FramesLeft must therefore be set again before
            // another run.
            if (FramesLeft-- > 0) return true;
            Ended++;
            return false;
        }
    }

    [Fact]
    public void A_reusable_routine_runs_again_in_the_same_handle_without_allocating()
    {
        var p = QuietOwner();
        var body = new Countdown { FramesLeft = 3 };
        var first = p.StartRoutine(body);
        // This first run also gets one-time allocations out of the way before the measured run.
        for (var i = 0; i < 4; i++) Loop.RunFrame(0.01f);
        Assert.Equal(1, body.Ended);
        Assert.False(body.IsRunning);

        // Counts what this thread allocates, so other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        body.FramesLeft = 3;
        var second = p.StartRoutine(body);
        var frames = 0;
        while (body.IsRunning && frames < 10) { Loop.RunFrame(0.01f); frames++; }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three frames suffice for four MoveNext calls because StartRoutine already makes the
        // first: 3 becomes 2 at the start, then 1, then 0, then the end. The byte count was taken
        // before this line, so the assertion's own allocations are left out.
        Assert.Equal((0L, 3, 2), (bytes, frames, body.Ended));
        Assert.Same(first, second);
    }

    [Fact]
    public void A_reusable_routine_kept_for_its_next_run_does_not_keep_what_ran_it_alive()
    {
        // Ended, and stopped because its owner went: either way the kept body must not hold the owner's object.
        foreach (var stopEarly in new[] { false, true })
        {
            var body = new Countdown { FramesLeft = 3 };
            var owner = RunAndDestroyOwner(body, stopEarly);
            for (var i = 0; i < 3; i++) Loop.RunFrame(0.01f);
            // The second collection picks up objects that were held until their finalizers had
            // run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(owner.IsAlive, stopEarly ? "stopped with its owner" : "ended");
            // Keeps the body reachable through the collections; were it collected as well, the
            // check would say nothing about what the body holds.
            GC.KeepAlive(body);
        }
    }

    /// <summary>
    /// Kept out of line so that the local reference to the owner ends with this call and cannot
    /// keep the object alive in the caller.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference RunAndDestroyOwner(Countdown body, bool stopEarly)
    {
        var p = QuietOwner();
        p.StartRoutine(body);
        Loop.RunFrame(0.01f);
        // After the start and one frame the count is at 1, so the routine is still running when
        // stopped early. Four more frames let it end by itself first.
        if (!stopEarly) for (var i = 0; i < 4; i++) Loop.RunFrame(0.01f);
        SceneObject.Destroy(p.SceneObject);
        return new WeakReference(p.SceneObject);
    }

    /// <summary>
    /// Stopping marks the routine, but the scheduler drops it in the next frame; until then the
    /// body counts as running and a new start throws.
    /// </summary>
    [Fact]
    public void A_stopped_reusable_routine_cannot_start_again_until_the_scheduler_has_let_it_go()
    {
        var p = QuietOwner();
        var body = new Countdown { FramesLeft = 5 };
        var handle = p.StartRoutine(body);
        p.StopRoutine(handle);
        // Still in the frame list: starting it now would run it twice per frame.
        Assert.True(body.IsRunning);
        Assert.Throws<InvalidOperationException>(() => p.StartRoutine(body));

        Loop.RunFrame(0.01f);
        Assert.False(body.IsRunning);
        body.FramesLeft = 1;
        p.StartRoutine(body);
        // With FramesLeft at 1 the start uses up the count and the first frame ends it; the two
        // extra frames would show a second ending if the body were listed twice.
        for (var i = 0; i < 3; i++) Loop.RunFrame(0.01f);
        Assert.Equal(1, body.Ended);
    }
}
