/*
 * Builds four keyframed clips for the hand model once and hands those same clip objects to each
 * controller passed to Configure. The clips move the child named by PosePath, which
 * HandModelTemplate creates directly under the object that carries the controller. Start plays
 * once and falls back to Idle by itself, while PlayerBonus and Win loop until another trigger
 * takes over.
 */
using Engine;

namespace Scripts.Content.Runner;

/// <summary>The hand model's clips and the controller that plays them on "Start", "PlayerBonus" and "Win".</summary>
public static class HandClips
{
    public const string PosePath = "Pose";

    private static readonly AnimationClip Idle = BuildIdle();
    private static readonly AnimationClip Wave = BuildWave();
    private static readonly AnimationClip Ride = BuildRide();
    private static readonly AnimationClip Cheer = BuildCheer();

    public static void Configure(AnimationController animator)
    {
        // The hand's clips move its model only: no collider and no rule reads them.
        animator.OnlyTheLook = true;
        animator.AddTrigger("Start").AddTrigger("PlayerBonus").AddTrigger("Win");
        animator.AddState("Idle", Idle);
        animator.AddState("Start", Wave);
        animator.AddState("PlayerBonus", Ride);
        animator.AddState("Win", Cheer);
        animator.DefaultState = "Idle";
        animator.AddAnyStateTransition("Start").WhenTrigger("Start");
        animator.AddAnyStateTransition("PlayerBonus").WhenTrigger("PlayerBonus").WithDuration(0.15f);
        animator.AddAnyStateTransition("Win").WhenTrigger("Win").WithDuration(0.15f);
        // This is the one transition without a trigger. It relies on the wave clip not looping, so
        // that the clip has an end, at 0.7 s.
        animator.AddTransition("Start", "Idle").OnClipEnd().WithDuration(0.1f);
    }

    private static AnimationClip BuildIdle()
    {
        var clip = new AnimationClip("Idle") { Loop = true };
        clip.SetPosition(PosePath, null, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 0.06f), new Keyframe(1.2f, 0f)), null);
        return clip;
    }

    private static AnimationClip BuildWave()
    {
        var clip = new AnimationClip("Start");
        clip.SetEuler(PosePath, null, null, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 14f), new Keyframe(0.35f, -14f), new Keyframe(0.55f, 8f), new Keyframe(0.7f, 0f)));
        return clip;
    }

    private static AnimationClip BuildRide()
    {
        var clip = new AnimationClip("PlayerBonus") { Loop = true };
        // The tilt starts at -12 degrees, not 0, so the transition's 0.15 duration eases the hand
        // into it. Equal first and last keys keep the loop from jerking.
        clip.SetEuler(PosePath, new AnimationCurve(new Keyframe(0f, -12f), new Keyframe(0.5f, -18f), new Keyframe(1f, -12f)), null, null);
        return clip;
    }

    private static AnimationClip BuildCheer()
    {
        var clip = new AnimationClip("Win") { Loop = true };
        // The hop is over at 0.5 s, just as the turn below peaks at 20 degrees; the turn then
        // unwinds until 1 s.
        clip.SetPosition(PosePath, null, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0.35f), new Keyframe(0.5f, 0f)), null);
        clip.SetEuler(PosePath, null, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 20f), new Keyframe(1f, 0f)), null);
        return clip;
    }
}
