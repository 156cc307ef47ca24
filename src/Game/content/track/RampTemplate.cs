/*
 * Builds the ramp as a fixed frame with a hinged deck, and wires a two-state animator that a
 * ThrowRamp component receives. The deck parts hang under one pivot, so a single rotation curve
 * lifts them together, while the side walls and the trigger belong to the root and stay put.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Obstacles;

namespace Scripts.Content.Track;

/// <summary>A blue launch ramp over one lane: a moment after the first cup rolls on, it flips up and keeps the cups on it.</summary>
public sealed class RampTemplate : ObjectTemplate
{
    public float width = 2.2f;
    public float length = 2.4f;
    public float waitTime = 0.2f;

    public override string Name => "Ramp";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        // The pivot lies on the near edge (z = -1.2 at length 2.4), so the deck swings up from
        // there; its parts are offset forward to compensate.
        var deck = TrackArt.Empty(t, "Deck", new Vector3(0f, 0f, -length * 0.5f)).Transform;
        var blue = new Color(0.25f, 0.5f, 0.95f);
        TrackArt.Box(deck, "Slope", blue, new Vector3(0f, 0.3f, length * 0.5f), new Vector3(width, 0.12f, length * 1.02f), new Vector3(-14f, 0f, 0f), shadow: true);
        TrackArt.Box(deck, "Arrow", TrackArt.White, new Vector3(0f, 0.39f, length * 0.45f), new Vector3(0.3f, 0.03f, 0.9f), new Vector3(-14f, 0f, 0f));
        TrackArt.Box(deck, "Lip", TrackArt.Hazard, new Vector3(0f, 0.62f, length - 0.05f), new Vector3(width, 0.12f, 0.12f));
        TrackArt.Box(t, "SideLeft", TrackArt.DarkSteel, new Vector3(-width * 0.5f - 0.08f, 0.3f, 0f), new Vector3(0.12f, 0.6f, length));
        TrackArt.Box(t, "SideRight", TrackArt.DarkSteel, new Vector3(width * 0.5f + 0.08f, 0.3f, 0f), new Vector3(0.12f, 0.6f, length));

        var animator = root.AddComponent<AnimationController>();
        animator.AddBool(ThrowRamp.ThrowParameter);
        animator.AddState("Rest");
        var flip = new AnimationClip("Throw");
        // The path must match the pivot's name. The turn adds to the slope's own tilt: -14 - 28 =
        // -42 degrees after 0.25 seconds.
        flip.SetCurve("Deck", AnimatedProperty.EulerX, AnimationCurve.EaseInOut(0f, 0f, 0.25f, -28f));
        animator.AddState("Throw", flip);
        // No transition leads back, so the deck does not return to Rest.
        animator.AddTransition("Rest", "Throw").WhenBool(ThrowRamp.ThrowParameter, true);
        animator.DefaultState = "Rest";

        root.AddComponent(new ThrowRamp { animator = animator, WaitTime = waitTime });
        TrackArt.Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(width, 1.6f, length));
        return root;
    }
}
