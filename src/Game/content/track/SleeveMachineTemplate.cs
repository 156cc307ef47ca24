/*
 * Assembles the sleeve station as one object tree from boxes, cylinders, a trigger and components.
 * The public fields are inputs that Build reads once, so they must be set before the object is
 * built. Build puts the fixed frame and sign under the root and the animated parts under a
 * "Wrapper" child, which also holds the trigger, the animator and the collider component. SpinClip
 * supplies the animator's two looping clips, which find their targets by child name.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Objectives;

namespace Scripts.Content.Track;

/// <summary>
/// A sleeve wrapper: a teal cabinet beside one lane with a big roll of sleeve on top; the first cup opens its
/// rollers, which then keep turning. The sleeve colour depends on the cup's level.
/// </summary>
public sealed class SleeveMachineTemplate : ObjectTemplate
{
    public bool isLeft;
    public int price = 3;
    public float width = 2.4f;
    public Color showColor = TrackArt.Kraft;
    /// <summary>
    /// Each entry becomes one SleeveMaterialProfile, in this order, with its own lit material.
    /// </summary>
    public List<(int level, Color color)> profiles = new()
    {
        (1, TrackArt.Kraft),
        (2, new Color(0.2f, 0.62f, 0.4f)),
        (3, new Color(0.2f, 0.2f, 0.24f)),
    };

    public override string Name => "SleeveMachine";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        // Mirrors the cabinet and roll across the lane: at width 2.4 half is 1.2, so they centre
        // on x = -1.75 when isLeft and +1.75 otherwise, with the far post opposite at 1.35.
        var side = isLeft ? -1f : 1f;
        var list = new List<SleeveMaterialProfile>();
        foreach (var (level, color) in profiles) list.Add(new SleeveMaterialProfile { level = level, material = TrackArt.Lit(color) });

        var half = width * 0.5f;
        TrackArt.Box(t, "Cabinet", TrackArt.MachineTeal, new Vector3(side * (half + 0.55f), 1.1f, 0f), new Vector3(1.0f, 2.2f, 1.3f), shadow: true);
        TrackArt.Box(t, "Arm", TrackArt.MachineTeal, new Vector3(0f, 2.35f, 0f), new Vector3(width + 1.6f, 0.35f, 0.6f));
        TrackArt.Box(t, "PostFar", TrackArt.DarkSteel, new Vector3(-side * (half + 0.15f), 1.2f, 0f), new Vector3(0.25f, 2.4f, 0.35f));

        var wrapper = TrackArt.Empty(t, "Wrapper", Vector3.Zero);
        var wt = wrapper.Transform;
        var rollers = TrackArt.Empty(wt, "Rollers", new Vector3(0f, 0.8f, 0f)).Transform;
        TrackArt.Cylinder(rollers, "RollerNear", TrackArt.Steel, new Vector3(-half + 0.1f, 0f, 0f), new Vector3(0.3f, 1.5f, 0.3f));
        TrackArt.Cylinder(rollers, "RollerFar", TrackArt.Steel, new Vector3(half - 0.1f, 0f, 0f), new Vector3(0.3f, 1.5f, 0.3f));
        // The roll hangs under the wrapper, not the cabinet, so that the wrapper's animator can
        // reach it; SpinClip and the fade exclusion below both rely on this exact name.
        var roll = TrackArt.Cylinder(wt, "SleeveRoll", showColor, new Vector3(side * (half + 0.55f), 2.75f, 0f), new Vector3(0.9f, 0.7f, 0.9f));
        TrackArt.Trigger(wrapper, new Vector3(0f, 0.8f, 0f), new Vector3(width, 1.6f, 0.8f));

        var animator = wrapper.AddComponent<AnimationController>();
        animator.AddBool(SleeveCollider.IsLeftParameter).AddTrigger(SleeveCollider.OpenTrigger);
        animator.AddState("Closed", SpinClip("Closed", 0f));
        animator.AddState("Open", SpinClip("Open", 360f));
        // No transition leads back to "Closed", so one trigger leaves the rollers turning for
        // good.
        animator.AddAnyStateTransition("Open").WhenTrigger(SleeveCollider.OpenTrigger).WithDuration(0.1f);
        animator.DefaultState = "Closed";

        wrapper.AddComponent(new SleeveCollider { sleeveAnimator = animator, sleeveMeshRenderer = roll, price = price });
        root.AddComponent(new SleeveMachine { isLeft = isLeft, showMaterial = TrackArt.Lit(showColor), sleeveMaterialProfileList = list });

        var sign = TrackArt.Empty(t, "Sign", new Vector3(0f, 2.35f, -0.32f));
        // The sign and the SleeveCollider take the same price, so the text matches the amount
        // handed over.
        sign.AddComponent(new BoardText { Height = 0.26f, Color = TrackArt.White }).Text = "SLEEVE +" + price;
        // The roll keeps the look the machine gives it.
        root.AddComponent(new OverheadFade { fadeStartDistance = 9f, fadeEndDistance = 7.6f }).AddAll(except: "SleeveRoll");
        return root;
    }

    /// <summary>The rollers turn once a cup has opened the machine; the roll sways as it unwinds.</summary>
    private static AnimationClip SpinClip(string name, float degreesPerSecond)
    {
        var clip = new AnimationClip(name) { Loop = true };
        clip.SetCurve("Rollers", AnimatedProperty.EulerY, AnimationCurve.Linear(0f, 0f, 1f, degreesPerSecond));
        // At 360 the rollers go from 0 to 360 degrees in the one-second loop, ending where they
        // began, while the roll goes to -180; at 0 both hold still.
        var sway = degreesPerSecond == 0f ? AnimationCurve.Constant(0f, 1f, 0f) : AnimationCurve.Linear(0f, 0f, 1f, -degreesPerSecond * 0.5f);
        clip.SetCurve("SleeveRoll", AnimatedProperty.EulerY, sway);
        clip.Length = 1f;
        return clip;
    }
}
