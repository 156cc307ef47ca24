/*
 * Compares where a body is drawn with where physics has put it. Runner adds one unit of z in each
 * FixedUpdate, and the tests read the position at three moments of a frame: before the update, in
 * LateUpdate and while drawing. With InterpolatedMotion the last two show a place between steps,
 * while the first still shows the stepped one. At 50 steps and 60 frames a second an even advance
 * is 50 / 60, about 0.833 units a frame.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Motion;

/// <summary>An object moved one unit per 50 Hz physics step, drawn at 60 frames a second.</summary>
public class InterpolatedMotionTests : EngineFixture
{
    private sealed class Runner : Component
    {
        protected override void FixedUpdate() => Transform.LocalPosition += new Vector3(0f, 0f, 1f);
    }

    private sealed class LateReader : Component
    {
        public readonly List<float> Seen = new();
        /// <summary>
        /// Must be set before the first LateUpdate, which reads it without a null check.
        /// </summary>
        public Transform? Target;
        protected override void LateUpdate() => Seen.Add(Target!.Position.Z);
    }

    /// <summary>The advance from one drawn frame to the next, and the stepped position seen by frame callbacks.</summary>
    private static (List<float> Drawn, List<float> Stepped) Run(bool interpolated, int frames = 60)
    {
        var body = new SceneObject("Body");
        body.AddComponent<Runner>();
        if (interpolated) body.AddComponent<InterpolatedMotion>();
        var drawn = new List<float>();
        var stepped = new List<float>();
        // Both callbacks read the same property; only the moment within the frame differs, and
        // with it the pose they find.
        Loop.Draw = () => drawn.Add(body.Transform.Position.Z);
        Loop.BeforeUpdate = () => stepped.Add(body.Transform.Position.Z);
        for (var i = 0; i < frames; i++) Loop.RunFrame(1f / 60f);
        var advances = new List<float>();
        // Differences between neighbours, so 60 frames give 59 advances.
        for (var i = 1; i < drawn.Count; i++) advances.Add(drawn[i] - drawn[i - 1]);
        return (advances, stepped);
    }

    [Fact]
    public void Drawn_between_steps_the_body_advances_evenly_every_frame()
    {
        var (advances, _) = Run(interpolated: true);
        // The first two advances are left out, as the motion is only starting and has no even pace
        // yet.
        Assert.All(advances.Skip(2), a => Assert.Equal(50f / 60f, a, 3));
    }

    [Fact]
    public void Without_it_one_frame_in_six_stands_still()
    {
        var (advances, _) = Run(interpolated: false);
        Assert.Contains(0f, advances);
        // One second has 60 frames but only 50 steps, so about ten frames see no step. The range
        // leaves room for the skipped start and for rounding.
        Assert.InRange(advances.Skip(2).Count(a => a == 0f), 8, 11);
    }

    [Fact]
    public void Physics_and_frame_callbacks_see_the_stepped_position_at_any_frame_rate()
    {
        var (_, smooth) = Run(interpolated: true);
        // The second run must start without the first body, so that both runs are compared from
        // the same beginning.
        World.Reset();
        var (_, plain) = Run(interpolated: false);
        Assert.Equal(plain, smooth);
        // Each step adds exactly 1, so a fraction here would be a drawn position leaking into the
        // frame callbacks.
        Assert.All(smooth, z => Assert.Equal(MathF.Round(z), z));
    }

    [Fact]
    public void Late_callbacks_see_the_drawn_position_and_a_body_placed_anew_shows_its_place_at_once()
    {
        var body = new SceneObject("Body");
        body.AddComponent<Runner>();
        body.AddComponent<InterpolatedMotion>();
        var reader = new SceneObject("Reader").AddComponent(new LateReader { Target = body.Transform });
        for (var i = 0; i < 5; i++) Loop.RunFrame(1f / 60f);
        // Five frames last 5 / 60 of a second, about 4.17 steps, so the drawn place falls between
        // two whole numbers.
        Assert.NotEqual(MathF.Round(reader.Seen[^1]), reader.Seen[^1]);

        // Blending from the old place, near 4, would show the body somewhere on the way. It must
        // be at 100 at once, or up to one unit further if a step runs in the same frame.
        body.Transform.LocalPosition = new Vector3(0f, 0f, 100f);
        Loop.RunFrame(1f / 60f);
        Assert.InRange(reader.Seen[^1], 100f, 101f);
        Assert.InRange(reader.Seen[^1] - 100f, 0f, 1.001f);
    }

    [Fact]
    public void A_body_standing_still_and_a_pose_set_to_what_it_is_leave_the_transforms_untouched()
    {
        var body = new SceneObject("Body");
        body.AddComponent<InterpolatedMotion>();
        var child = new SceneObject("Child", body.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Loop.RunFrame(1f / 60f);
        // Taken after one frame, so that changes made while setting up are not counted.
        var bodyVersion = body.Transform.Version;
        var childVersion = child.Transform.Version;

        for (var i = 0; i < 10; i++) Loop.RunFrame(1f / 60f);
        // Writing back the same values, one by one and as a pose, must leave both versions as they
        // are.
        body.Transform.LocalPosition = body.Transform.LocalPosition;
        body.Transform.LocalRotation = body.Transform.LocalRotation;
        body.Transform.LocalScale = body.Transform.LocalScale;
        body.Transform.SetLocalPose(body.Transform.LocalPosition, body.Transform.LocalRotation);

        Assert.Equal(bodyVersion, body.Transform.Version);
        Assert.Equal(childVersion, child.Transform.Version);
        // The counter-check: a real move of the parent must change the child's version, though the
        // child's own local pose stays the same.
        body.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        Assert.NotEqual(childVersion, child.Transform.Version);
        Assert.Equal(new Vector3(0f, 1f, 1f), child.Transform.Position);
    }
}
