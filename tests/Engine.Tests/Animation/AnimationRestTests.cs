/*
 * Drives two animation controllers through the same frames and checks that the one allowed to rest
 * reports the same StateTime as the one that stays awake. Controller builds both from the same
 * states and parameters, and its canRest flag decides whether an extra transition is added that
 * prevents resting. The tests change frame times, speeds, pauses, parameters and enabled state,
 * apply the same change to both where their times are compared, and then compare. Both live in the
 * one world that Loop advances, so creation order fixes the order in which they and the readers
 * are updated.
 */
using Engine;

namespace Engine.Tests.AnimationLayer;

/// <summary>
/// A controller standing in a clip-less state with nothing to take rests out of the frame passes, and its play time
/// still reads exactly what a controller called every frame has. The twin below cannot rest (a timed transition
/// keeps it looking), so it is the frame-by-frame reference.
/// </summary>
public class AnimationRestTests : EngineFixture
{
    /// <summary>
    /// Samples both controllers from inside the frame. Both fields must be set before the first
    /// frame runs, because Update dereferences them; where the reader was created relative to the
    /// controllers decides what it sees.
    /// </summary>
    private sealed class Reader : Component
    {
        public AnimationController? Resting, Reference;
        public readonly List<(float resting, float reference)> Seen = new();
        protected override void Update() => Seen.Add((Resting!.StateTime, Reference!.StateTime));
    }

    public override void Dispose()
    {
        // The slow motion case ends at i = 2499, where 2499 % 300 = 99 leaves the scale at 0.25,
        // so it has to be put back for whatever runs next.
        Clock.TimeScale = 1f;
        base.Dispose();
    }

    private static AnimationController Controller(string name, bool canRest)
    {
        var c = new SceneObject(name).AddComponent<AnimationController>();
        c.AddBool("Go").AddBool("Never");
        c.AddState("Idle");
        c.AddState("Moving", new AnimationClip("Moving") { Loop = true }.SetCurve(AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 1)));
        c.AddTransition("Idle", "Moving").WhenBool("Go", true);
        c.AddTransition("Moving", "Idle").WhenBool("Go", false);
        // "Never" stays false, so this transition is not taken; its clip-end timing alone is what
        // keeps the controller awake.
        if (!canRest) c.AddTransition("Idle", "Moving").OnClipEnd().WhenBool("Never", true);
        return c;
    }

    /// <summary>
    /// Compares the raw bits, so even a difference in the last place fails. A tolerance would hide
    /// rounding drift between adding frame by frame and catching up later.
    /// </summary>
    private static void AssertSameTime(AnimationController reference, AnimationController resting) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(reference.StateTime), BitConverter.SingleToInt32Bits(resting.StateTime));

    public static TheoryData<string> FrameTimes => new() { "steady", "uneven", "long stalls", "slow motion and pause", "more distinct frame times than the log keeps" };

    /// <summary>
    /// Gives the unscaled length of frame i. "uneven" cycles from 0.012 to 0.018 s, "long stalls"
    /// puts 0.5 s on every fiftieth frame, and the distinct case grows from 0.01 to about 0.0125 s
    /// without repeating. "slow motion and pause" takes the default, since the loop varies the
    /// clock for it instead.
    /// </summary>
    private static float FrameTime(string kind, int i) => kind switch
    {
        "steady" => 1f / 60f,
        "uneven" => 0.012f + 0.001f * (i % 7),
        "long stalls" => i % 50 == 0 ? 0.5f : 1f / 30f,
        "more distinct frame times than the log keeps" => 0.01f + i * 1e-6f,
        _ => 1f / 60f,
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_resting_controller_reads_the_same_play_time_as_one_called_every_frame(string kind)
    {
        var reference = Controller("reference", canRest: false);
        var resting = Controller("resting", canRest: true);
        // Speeds other than 1 on both the controller and its first state make a catch-up that left
        // out either one visible.
        resting.Speed = reference.Speed = 1.5f;
        resting.States[0].Speed = reference.States[0].Speed = 0.7f;
        Loop.RunFrame(1f / 60f);
        // Guards the comparison itself: if both rested or neither did, equal times would prove
        // nothing.
        Assert.True(resting.IsRestingUntilMoved);
        Assert.False(reference.IsRestingUntilMoved);

        for (var i = 0; i < 2500; i++)
        {
            if (kind == "slow motion and pause")
            {
                Clock.TimeScale = i % 300 < 100 ? 0.25f : 1f;
                // Holds begin at i = 0, 400, 800 and so on and end 40 frames later; the last one,
                // from 2400, is released at 2440, before the final comparison.
                if (i % 400 == 0) GamePause.Hold(GamePause.Reason.Player);
                if (i % 400 == 40) GamePause.Release(GamePause.Reason.Player);
            }
            Loop.RunFrame(FrameTime(kind, i));
            // Reads only at i = 0 and 1500, so long runs of frames pass without anyone asking for
            // the time.
            if (i % 1500 == 0) AssertSameTime(reference, resting);
            if (i == 1200) resting.Speed = reference.Speed = 0.5f; // the frames before count at the old speed
        }
        AssertSameTime(reference, resting);
        // Neither the speed change nor the reads may leave it awake.
        Assert.True(resting.IsRestingUntilMoved);
    }

    [Fact]
    public void Callbacks_before_and_after_it_in_the_frame_see_the_frame_counted_as_a_called_controller_would()
    {
        var before = new SceneObject("before").AddComponent<Reader>();
        var resting = Controller("resting", canRest: true);
        var reference = Controller("reference", canRest: false);
        var after = new SceneObject("after").AddComponent<Reader>();
        before.Resting = after.Resting = resting;
        before.Reference = after.Reference = reference;
        for (var i = 0; i < 5; i++) Loop.RunFrame(0.013f + i * 0.001f);

        Assert.True(resting.IsRestingUntilMoved);
        // The reference is woken after the resting controller, so each reader sees both at the same point of the frame.
        Assert.All(before.Seen.Concat(after.Seen), s => Assert.Equal(s.reference, s.resting));
        // The earlier reader sees the time before this frame is added and the later one sees it
        // after, so a resting controller must not show one value for the whole frame.
        Assert.True(after.Seen[^1].resting > before.Seen[^1].resting);
    }

    [Fact]
    public void A_parameter_state_or_transition_change_wakes_it_and_the_next_frame_acts_on_it()
    {
        var reference = Controller("reference", canRest: false);
        var resting = Controller("resting", canRest: true);
        var changes = new List<string>();
        resting.StateChanged += (from, to) => changes.Add($"{from}>{to}");
        for (var i = 0; i < 30; i++) Loop.RunFrame(0.017f);
        Assert.True(resting.IsRestingUntilMoved);

        resting.SetBool("Go", true);
        reference.SetBool("Go", true);
        // Waking happens in the SetBool call itself, before another frame runs.
        Assert.False(resting.IsRestingUntilMoved);
        Loop.RunFrame(0.017f);
        Assert.Equal(["Idle>Moving"], changes);
        Assert.Equal("Moving", reference.CurrentStateName);
        Loop.RunFrame(0.017f);
        // The first frame only entered "Moving"; the second plays 0.017 s of a curve that runs
        // from 0 to 1 in one second, so X equals the elapsed time.
        Assert.Equal(0.017f, resting.SceneObject.Transform.LocalPosition.X, 5);

        // Back in the clip-less state it rests again; a new transition out of it wakes it, and it is taken.
        resting.SetBool("Go", false);
        for (var i = 0; i < 3; i++) Loop.RunFrame(0.017f);
        Assert.True(resting.IsRestingUntilMoved);
        // "Never" is false, so the new transition can be taken as soon as the controller looks
        // again.
        resting.AddTransition("Idle", "Moving").WhenBool("Never", false);
        Assert.False(resting.IsRestingUntilMoved);
        Loop.RunFrame(0.017f);
        Assert.Equal("Moving", resting.CurrentStateName);
    }

    [Fact]
    public void Switched_off_while_resting_its_clock_stands_still_like_a_called_one()
    {
        var reference = Controller("reference", canRest: false);
        var resting = Controller("resting", canRest: true);
        reference.KeepStateOnDisable = resting.KeepStateOnDisable = true;
        for (var i = 0; i < 20; i++) Loop.RunFrame(0.019f);
        Assert.True(resting.IsRestingUntilMoved);

        resting.Enabled = reference.Enabled = false;
        // These 20 frames must add nothing, although a resting controller is not called in either
        // case and has to tell disabled time from resting time.
        for (var i = 0; i < 20; i++) Loop.RunFrame(0.023f);
        AssertSameTime(reference, resting);
        resting.Enabled = reference.Enabled = true;
        for (var i = 0; i < 20; i++) Loop.RunFrame(0.029f);
        AssertSameTime(reference, resting);

        // Without KeepStateOnDisable both start over.
        resting.KeepStateOnDisable = reference.KeepStateOnDisable = false;
        resting.SceneObject.SetActive(false);
        reference.SceneObject.SetActive(false);
        resting.SceneObject.SetActive(true);
        reference.SceneObject.SetActive(true);
        for (var i = 0; i < 7; i++) Loop.RunFrame(0.031f);
        AssertSameTime(reference, resting);
    }
}
