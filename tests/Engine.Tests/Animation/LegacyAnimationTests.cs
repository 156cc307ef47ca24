/*
 * Plays named clips through LegacyAnimation and checks return values, events and the resulting
 * pose. Automatic play is off, so a clip runs only after Play, which returns false for an unknown
 * name.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.AnimationLayer;

public class LegacyAnimationTests : EngineFixture
{
    [Fact]
    public void Play_runs_a_named_clip_to_its_end_and_stop_holds_the_pose()
    {
        var coin = new SceneObject("Coin");
        var anim = coin.AddComponent<LegacyAnimation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip("Pop").SetUniformScale("", AnimationCurve.Linear(0, 0, 0.2f, 1)).AddEvent(0.1f, "Half"));
        anim.AddClip(new AnimationClip("Slide").SetCurve(AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 10)));
        var events = new List<string>();
        anim.ClipEvent += events.Add;

        Assert.False(anim.Play("Spin"));
        Assert.True(anim.Play("Pop"));
        Loop.RunFrame(0.1f);
        Assert.True(anim.IsPlayingClip("Pop"));
        // Frame one covers 0.1 of 0.2 s, so the scale is 0.5 and the event at 0.1 has just fired.
        Assert.Equal(new Vector3(0.5f), coin.Transform.LocalScale);
        Assert.Equal(["Half"], events);
        Loop.RunFrame(0.1f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);

        anim.Play("Slide");
        Loop.RunFrame(0.05f);
        anim.Stop();
        Loop.RunFrame(0.05f);
        // 0.05 s of a curve reaching 10 in one second gives 0.5; had Stop not held the pose, the
        // second frame would have made it 1.
        Assert.Equal(0.5f, coin.Transform.LocalPosition.X, 4);
    }
}
