/*
 * Plays feedback sequences frame by frame and checks the values they write to transforms. Steps
 * run side by side from the start of the sequence, each after its own delay. The first test
 * follows a finite sequence to its Completed event, the second a looping one and one with no
 * steps.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.AnimationLayer;

public class FeedbackSequenceTests : EngineFixture
{
    [Fact]
    public void A_sequence_plays_its_steps_reports_its_duration_and_completes()
    {
        var piece = new SceneObject("Table");
        var sequence = new SceneObject("Opener").AddComponent<FeedbackSequence>();
        var calls = new List<string>();
        sequence.AddStep(FeedbackStep.Scale(Vector3.Zero, Vector3.One, 0.5f))
            .AddStep(FeedbackStep.Call(() => calls.Add("sparkle"), 0.2f))
            .AddStep(FeedbackStep.Move(Vector3.Zero, new Vector3(0, 2, 0), 0.4f));
        sequence.Steps[2].Delay = 0.3f;
        sequence.Completed += () => calls.Add("done");
        // Only the first step gets a target; the move step falls back to the sequence's own
        // transform.
        sequence.Steps[0].Target = piece.Transform;

        // The longest step counts, not the sum: 0.3 delay + 0.4 move = 0.7.
        Assert.Equal(0.7f, sequence.TotalDuration, 5);
        sequence.Play();
        Assert.Equal(Vector3.Zero, piece.Transform.LocalScale);
        for (var i = 0; i < 5; i++) Loop.RunFrame(0.05f);
        // 0.25 s is half of the 0.5 s scale, and still before the move's 0.3 s delay ends.
        Assert.Equal(0.5f, piece.Transform.LocalScale.X, 4);
        Assert.Equal(["sparkle"], calls);
        Assert.Equal(Vector3.Zero, sequence.Transform.LocalPosition);

        for (var i = 0; i < 10; i++) Loop.RunFrame(0.05f);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(["sparkle", "done"], calls);
        Assert.Equal(new Vector3(0, 2, 0), sequence.Transform.LocalPosition);
    }

    [Fact]
    public void A_ping_pong_swing_keeps_playing_and_an_empty_sequence_is_an_error()
    {
        var needle = new SceneObject("Needle").AddComponent<FeedbackSequence>();
        needle.AddStep(new FeedbackStep(FeedbackChannel.LocalEuler, new Vector3(0, 0, 10), new Vector3(0, 0, 90), 1f) { Loop = FeedbackLoop.PingPong });
        needle.Play();
        for (var i = 0; i < 15; i++) Loop.RunFrame(0.1f);
        Assert.True(needle.IsPlaying);
        // After 1.5 s the swing is halfway back from 90 to 10, which is 50.
        Assert.Equal(50f, needle.Transform.LocalEulerAngles.Z, 2);

        var empty = new SceneObject("Closer").AddComponent<FeedbackSequence>();
        Assert.Throws<InvalidOperationException>(empty.Play);
    }
}
