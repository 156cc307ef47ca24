using Engine;

namespace Scripts.Content.Runner;

/// <summary>The squash clips of a cup model and the controller that plays them from "Boing", "Drink" and "Crush".</summary>
public static class CupClips
{
    public const string VisualPath = "Visual";

    private const int Idle = 0, Boing = 1, Drink = 2, Crush = 3;

    public static AnimationClip?[] Build()
    {
        // Idle writes nothing: a resting cup costs its controller no pose per frame. Every clip that leaves
        // toward Idle ends at the rest pose, so nothing is left squashed.
        AnimationClip? idle = null;

        // A quick squash and stretch: wide and low, then tall and thin, then back. It plays to its end and
        // plays again while "Boing" stays set.
        var boing = new AnimationClip("Boing");
        var wide = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.06f, 1.22f), new Keyframe(0.13f, 0.9f), new Keyframe(0.2f, 1f));
        var tall = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.06f, 0.76f), new Keyframe(0.13f, 1.15f), new Keyframe(0.2f, 1f));
        boing.SetScale(VisualPath, wide, tall, wide);

        var drink = new AnimationClip("Drink") { Loop = true };
        drink.SetEuler(VisualPath, null, null, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 8f), new Keyframe(0.75f, -8f), new Keyframe(1f, 0f)));

        var crush = new AnimationClip("Crush");
        crush.SetScale(VisualPath,
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.45f)),
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 0.18f)),
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.45f)));
        return new[] { idle, boing, drink, crush };
    }

    public static void Configure(AnimationController animator, AnimationClip?[] clips)
    {
        // A cup's clips move its model's parts only: no collider and no rule reads them.
        animator.OnlyTheLook = true;
        animator.AddBool("Boing").AddBool("Drink").AddTrigger("Crush");
        animator.AddState("Idle", clips[Idle]);
        animator.AddState("Boing", clips[Boing]);
        animator.AddState("Drink", clips[Drink]);
        animator.AddState("Crush", clips[Crush]);
        animator.DefaultState = "Idle";
        animator.AddAnyStateTransition("Crush").WhenTrigger("Crush");
        animator.AddTransition("Idle", "Boing").WhenBool("Boing", true);
        animator.AddTransition("Drink", "Boing").WhenBool("Boing", true);
        animator.AddTransition("Boing", "Idle").OnClipEnd();
        animator.AddTransition("Idle", "Drink").WhenBool("Drink", true);
        animator.AddTransition("Drink", "Idle").WhenBool("Drink", false);
    }
}
