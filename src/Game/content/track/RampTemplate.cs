using System.Numerics;
using Engine;
using Scripts.InGame.Obstacles;

namespace Scripts.Content.Track;

/// <summary>A launch ramp over one lane: a moment after the first cup rolls on, it flips up and keeps the cups on it.</summary>
public sealed class RampTemplate : ObjectTemplate
{
    public float width = 2.2f;
    public float length = 2.4f;
    public float waitTime = 0.2f;

    public override string Name => "Ramp";

    private static readonly Color Orange = new(1f, 0.52f, 0.12f);
    private static Material? _lipMaterial;

    /// <summary>Black and yellow warning stripes along the top edge.</summary>
    private static Material LipMaterial => _lipMaterial ??= new Material(ShaderKind.Lit, "Ramp lip")
    {
        MainTexture = TrackArt.Stripes("ramp_lip", TrackArt.Hazard, TrackArt.HoleBlack, 2),
        MainTextureScale = new Vector2(4f, 1f),
    };

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        var deck = TrackArt.Empty(t, "Deck", new Vector3(0f, 0f, -length * 0.5f)).Transform;
        // A catapult: a tilted orange board with white arrows up its slope and a black-and-yellow lip, raised on a
        // spring between two dark side frames, so it reads as "this flips cups up and away", not as a floor tile.
        var slope = new Vector3(-14f, 0f, 0f);
        TrackArt.Box(deck, "Slope", Orange, new Vector3(0f, 0.3f, length * 0.5f), new Vector3(width, 0.12f, length * 1.02f), slope, shadow: true);
        for (var i = 0; i < 3; i++)
        {
            var z = length * (0.2f + 0.28f * i);
            var y = 0.39f + (z - length * 0.5f) * 0.25f; // on the board: tan 14° is about 0.25
            var arm = MathF.Min(0.5f, width * 0.22f);
            TrackArt.Box(deck, "ArrowLeft" + i, TrackArt.White, new Vector3(-arm * 0.42f, y, z), new Vector3(arm, 0.05f, 0.13f), new Vector3(-14f, -35f, 0f));
            TrackArt.Box(deck, "ArrowRight" + i, TrackArt.White, new Vector3(arm * 0.42f, y, z), new Vector3(arm, 0.05f, 0.13f), new Vector3(-14f, 35f, 0f));
        }
        TrackArt.Part(deck, "Lip", MeshFactory.Cube, LipMaterial, new Vector3(0f, 0.62f, length - 0.05f), new Vector3(width, 0.16f, 0.16f));
        TrackArt.Cylinder(t, "Spring", TrackArt.Steel, new Vector3(0f, 0.2f, length * 0.3f), new Vector3(0.32f, 0.4f, 0.32f));
        TrackArt.Box(t, "SideLeft", TrackArt.DarkSteel, new Vector3(-width * 0.5f - 0.08f, 0.35f, 0.1f), new Vector3(0.12f, 0.7f, length * 0.8f));
        TrackArt.Box(t, "SideRight", TrackArt.DarkSteel, new Vector3(width * 0.5f + 0.08f, 0.35f, 0.1f), new Vector3(0.12f, 0.7f, length * 0.8f));

        var animator = root.AddComponent<AnimationController>();
        animator.AddBool(ThrowRamp.ThrowParameter);
        animator.AddState("Rest");
        var flip = new AnimationClip("Throw");
        flip.SetCurve("Deck", AnimatedProperty.EulerX, AnimationCurve.EaseInOut(0f, 0f, 0.25f, -28f));
        animator.AddState("Throw", flip);
        animator.AddTransition("Rest", "Throw").WhenBool(ThrowRamp.ThrowParameter, true);
        animator.DefaultState = "Rest";

        root.AddComponent(new ThrowRamp { animator = animator, WaitTime = waitTime });
        TrackArt.Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(width, 1.6f, length));
        return root;
    }
}
