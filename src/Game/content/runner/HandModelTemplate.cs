/*
 * Assembles a hand from a few shared unit meshes, each stretched, placed and coloured per part
 * according to the skin. Build makes a chain of root, Pose and Look, then fills Look in three
 * passes: BuildHand for palm and fingers, BuildSleeve for the wrist, Dress for the ornaments.
 * BuildHand must run before Dress, which takes the finger renderers it returns. The clips from
 * HandClips drive Pose alone, so the parts under Look keep their own positions and scales while
 * the hand moves.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>
/// A hand skin's model: a friendly low-poly open hand, its back to the camera behind the column of cups, with a cuff.
/// Each skin changes the hand itself: its size and colour, a glove or a fingerless one, the sleeve, and what it wears
/// (rings and pearls, stitches and bolts, spikes, rivets and a glowing core, armour plates and a gem), so eight
/// hands tell apart at a glance from behind and in their pictures.
/// </summary>
public sealed class HandModelTemplate(HandTypes skin) : ObjectTemplate
{
    /// <summary>
    /// The meshes are static and shared by all skins, so a change to one reshapes the parts of each
    /// hand that uses it. They are about one unit across, so a part's scale reads as its size: Ball
    /// has radius 0.5, and a scale of 0.1 gives a ball 0.1 wide.
    /// </summary>
    private static readonly Mesh Palm = MeshFactory.RoundedBox(Vector3.One, 0.2f);
    private static readonly Mesh Finger = MeshFactory.RoundedBox(Vector3.One, 0.45f);
    private static readonly Mesh Cuff = MeshFactory.Cylinder(0.5f, 1f, 12);
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 6, 10);
    private static readonly Mesh Spike = MeshFactory.TaperedCylinder(0.5f, 0.02f, 1f, 8);
    private static readonly Mesh Ring = MeshFactory.Torus(0.5f, 0.12f, 14, 6);
    private static readonly Mesh Block = MeshFactory.RoundedBox(Vector3.One, 0.08f);

    // The back of the hand faces the camera (−Z); details sit just off that face.
    private const float Back = -0.29f;
    /// <summary>
    /// Both depths follow from the part sizes in BuildHand. The palm is centred at -0.1 and 0.35
    /// deep, so its back is at -0.275 and Back lies 0.015 beyond it; a finger is 0.26 deep, so its
    /// back is at -0.23 and FingerBack again lies 0.015 beyond. Change them together with those
    /// sizes, or details sink in or float.
    /// </summary>
    private const float FingerBack = -0.245f;
    /// <summary>
    /// Centres are 0.26 apart: fingers 0.22 thick leave a gap of 0.04, while Hulk's 0.3 makes them
    /// overlap by 0.04. This array and FingerLength share an index and need four entries each, as
    /// the loops run to 4.
    /// </summary>
    private static readonly float[] FingerX = { -0.39f, -0.13f, 0.13f, 0.39f };
    private static readonly float[] FingerLength = { 0.52f, 0.62f, 0.62f, 0.52f };

    public HandTypes Skin { get; } = skin;

    public override string Name => $"Hand {Skin}";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var model = root.AddComponent<PlayerHandModel>();
        // The name must stay HandClips.PosePath and the parent must stay the root, because the
        // clips find this object by that path from the controller on the root.
        var pose = new SceneObject(HandClips.PosePath, root.Transform).Transform;
        var look = new SceneObject("Look", pose).Transform;
        // The size goes on Look rather than Pose, so the enlargement stays apart from the
        // transform the clips animate, and ornaments grow along with the hand.
        look.LocalScale = new Vector3(Skin == HandTypes.Hulk ? 1.22f : 1f);

        BuildHand(look, out var fingers);
        BuildSleeve(look);
        Dress(look, fingers);

        var animator = root.AddComponent<AnimationController>();
        HandClips.Configure(animator);
        model.animator = animator;
        return root;
    }

    private void BuildHand(Transform look, out MeshRenderer[] fingers)
    {
        var palm = PalmColor(Skin);
        var thick = Skin == HandTypes.Hulk ? 0.3f : 0.22f;
        RunnerArt.Part(look, "Palm", Palm, palm, new Vector3(0f, 0.75f, -0.1f), new Vector3(1.1f, 0.95f, 0.35f), castShadows: true);
        fingers = new MeshRenderer[4];
        for (var i = 0; i < 4; i++)
        {
            var length = FingerLength[i];
            // Adding half the length to 1.25 puts the base of each finger at 1.25 whatever its
            // length; the tips end at 1.77 for the outer two and 1.87 for the inner two. Nails,
            // joints and plates in Dress repeat this 1.25.
            fingers[i] = RunnerArt.Part(look, $"Finger {i}", Finger, FingerColor(Skin, i), new Vector3(FingerX[i], 1.25f + length / 2f, -0.1f), new Vector3(thick, length, 0.26f));
        }
        // The thumb takes colour index 4 and is left out of the fingers array, so the per-finger
        // ornaments skip it. For Harley, 4 is even, which makes it red.
        var thumb = RunnerArt.Part(look, "Thumb", Finger, FingerColor(Skin, 4), new Vector3(-0.72f, 0.85f, -0.05f), new Vector3(thick + 0.02f, 0.5f, 0.26f));
        thumb.Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f);
    }

    private void BuildSleeve(Transform look)
    {
        var color = SleeveColor(Skin);
        switch (Skin)
        {
            case HandTypes.Bride:
                // A lace frill: a ring of small puffs round the wrist.
                RunnerArt.Part(look, "Cuff", Cuff, color, new Vector3(0f, 0.2f, -0.1f), new Vector3(0.84f, 0.3f, 0.46f), castShadows: true);
                // Ten puffs stand 36 degrees apart on an ellipse slightly wider than the cuff,
                // whose half width is 0.42 and half depth 0.23.
                Around(look, "Frill", Ball, color, 10, 0.47f, 0.27f, 0.34f, new Vector3(0.2f));
                break;
            case HandTypes.Hulk:
            case HandTypes.Frankenstein:
                // A torn sleeve: a short cuff with ragged teeth hanging under it.
                RunnerArt.Part(look, "Cuff", Cuff, color, new Vector3(0f, 0.12f, -0.1f), new Vector3(0.96f, 0.22f, 0.56f), castShadows: true);
                for (var i = 0; i < 5; i++)
                {
                    // The centres run from -0.36 to 0.36, and i % 2 alternates the lengths between
                    // 0.22 and 0.30 for a ragged edge. The half turn below flips the narrow end of
                    // each spike.
                    var tooth = RunnerArt.Part(look, $"Rag {i}", Spike, color, new Vector3(-0.36f + 0.18f * i, 0.26f, Back + 0.02f), new Vector3(0.17f, 0.22f + 0.08f * (i % 2), 0.08f));
                    tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
                }
                break;
            case HandTypes.Robot:
                RunnerArt.Part(look, "Cuff", Cuff, color, new Vector3(0f, 0.2f, -0.1f), new Vector3(1f, 0.38f, 0.56f), castShadows: true);
                for (var i = 0; i < 4; i++)
                    RunnerArt.Part(look, $"Rivet {i}", Ball, "#E9EEF3", new Vector3(-0.33f + 0.22f * i, 0.2f, Back - 0.01f), new Vector3(0.08f));
                break;
            default:
                RunnerArt.Part(look, "Cuff", Cuff, color, new Vector3(0f, 0.19f, -0.1f), new Vector3(0.9f, 0.35f, 0.5f), castShadows: true);
                break;
        }
    }

    private void Dress(Transform look, MeshRenderer[] fingers)
    {
        // There is no default case: a skin not listed here gets its palm, fingers and cuff but no
        // ornaments.
        switch (Skin)
        {
            case HandTypes.Normal:
                RunnerArt.Part(look, "Watch", Ring, "#2F3542", new Vector3(0f, 0.4f, -0.1f), new Vector3(0.92f, 0.5f, 0.5f));
                RunnerArt.Part(look, "Watch Face", Block, "#F5F6FA", new Vector3(0f, 0.4f, Back + 0.01f), new Vector3(0.2f, 0.16f, 0.05f));
                break;
            case HandTypes.Bride:
                RunnerArt.Part(look, "Ring", Ring, "#F2C94C", new Vector3(FingerX[2], 1.42f, -0.1f), new Vector3(0.3f, 0.3f, 0.34f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                RunnerArt.Part(look, "Diamond", Ball, "#9BE7FF", new Vector3(FingerX[2], 1.45f, Back - 0.06f), new Vector3(0.14f));
                // Seven pearls run from -0.39 to 0.39, the same span as the finger centres; at 0.1
                // wide and 0.13 apart they leave gaps of 0.03.
                for (var i = 0; i < 7; i++)
                    RunnerArt.Part(look, $"Pearl {i}", Ball, "#FFF8EC", new Vector3(-0.39f + 0.13f * i, 0.46f, Back), new Vector3(0.1f));
                RunnerArt.Part(look, "Rose", Ball, "#FF8FB1", new Vector3(0.3f, 0.72f, Back - 0.02f), new Vector3(0.2f, 0.2f, 0.1f));
                break;
            case HandTypes.Frankenstein:
                Stitches(look, new Vector3(-0.05f, 0.78f, Back), 0.62f, 0f);
                // The second scar runs along finger 1, from 1.4 to 1.6, so it uses the finger's
                // depth instead of the palm's.
                Stitches(look, new Vector3(FingerX[1], 1.5f, FingerBack), 0.2f, 90f);
                foreach (var side in new[] { -1f, 1f })
                {
                    // The quarter turn lays the cylinder sideways, so its 0.22 height spans 0.44
                    // to 0.66 from the middle. The nut starts at 0.65 and so overlaps the bolt's
                    // outer end.
                    var bolt = RunnerArt.Part(look, side < 0 ? "Bolt L" : "Bolt R", Cuff, "#9AA3AD", new Vector3(side * 0.55f, 0.42f, -0.1f), new Vector3(0.12f, 0.22f, 0.12f));
                    bolt.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                    RunnerArt.Part(look, "Nut", Block, "#6C757D", new Vector3(side * 0.68f, 0.42f, -0.1f), new Vector3(0.06f, 0.18f, 0.18f));
                }
                break;
            case HandTypes.Harley:
                for (var i = 0; i < 3; i++)
                    RunnerArt.Part(look, $"Check {i}", Block, i % 2 == 0 ? "#111111" : "#E63946", new Vector3(-0.3f + 0.3f * i, 0.75f, Back), new Vector3(0.2f, 0.2f, 0.04f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
                RunnerArt.Part(look, "Bangle", Ring, "#F2C94C", new Vector3(0f, 0.42f, -0.1f), new Vector3(0.95f, 0.6f, 0.52f));
                break;
            case HandTypes.Hulk:
                for (var i = 0; i < 4; i++)
                    RunnerArt.Part(look, $"Knuckle {i}", Ball, "#4E9A2F", new Vector3(FingerX[i], 1.2f, Back + 0.02f), new Vector3(0.24f, 0.18f, 0.14f));
                RunnerArt.Part(look, "Vein", Block, "#3F7F25", new Vector3(0.12f, 0.8f, Back), new Vector3(0.05f, 0.45f, 0.03f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
                break;
            case HandTypes.Punk:
                for (var i = 0; i < 5; i++)
                {
                    // Turning by -90 degrees about X swings the spike's long axis from up to −Z,
                    // so it points at the camera.
                    var spike = RunnerArt.Part(look, $"Spike {i}", Spike, "#D9DEE3", new Vector3(-0.34f + 0.17f * i, 0.22f, Back - 0.05f), new Vector3(0.1f, 0.18f, 0.1f));
                    spike.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
                }
                // Each nail is placed down from its fingertip: for finger 0 the centre is 1.25 +
                // 0.52 - 0.08 = 1.69, and its top at 1.76 stops just below the tip at 1.77.
                for (var i = 0; i < 4; i++)
                    RunnerArt.Part(look, $"Nail {i}", Block, "#FF2E93", new Vector3(FingerX[i], 1.25f + FingerLength[i] - 0.08f, FingerBack), new Vector3(0.15f, 0.14f, 0.03f));
                RunnerArt.Part(look, "Star", Ball, "#FF2E93", new Vector3(0.1f, 0.8f, Back - 0.01f), new Vector3(0.22f, 0.22f, 0.04f));
                break;
            case HandTypes.Robot:
                for (var i = 0; i < 4; i++)
                {
                    // Only X is taken from the finger itself. It can be used as it is because
                    // finger and joint share the parent Look; the heights are worked out from 1.25
                    // and FingerLength.
                    var f = fingers[i].Transform.LocalPosition;
                    RunnerArt.Part(look, $"Joint {i}", Ball, "#4B5563", new Vector3(f.X, 1.28f, FingerBack), new Vector3(0.16f));
                    RunnerArt.Part(look, $"Joint {i} top", Ball, "#4B5563", new Vector3(f.X, 1.25f + FingerLength[i] * 0.62f, FingerBack), new Vector3(0.14f));
                }
                RunnerArt.Part(look, "Core Ring", Ring, "#4B5563", new Vector3(0f, 0.8f, Back - 0.01f), new Vector3(0.42f, 0.42f, 0.3f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                RunnerArt.Part(look, "Core", Ball, RunnerArt.Glow(Color.FromHex("#38E8FF")), new Vector3(0f, 0.8f, Back), new Vector3(0.3f, 0.3f, 0.08f));
                break;
            case HandTypes.Thanos:
                // A plate covers the middle 60% of its finger, leaving a fifth bare at each end,
                // and at 0.24 wide it overhangs the 0.22 finger slightly.
                for (var i = 0; i < 4; i++)
                    RunnerArt.Part(look, $"Plate {i}", Block, "#E2B33C", new Vector3(FingerX[i], 1.25f + FingerLength[i] * 0.5f, FingerBack), new Vector3(0.24f, FingerLength[i] * 0.6f, 0.05f));
                RunnerArt.Part(look, "Back Plate", Block, "#E2B33C", new Vector3(0f, 0.8f, Back + 0.01f), new Vector3(0.85f, 0.62f, 0.05f));
                // Glows and sits 0.05 nearer the camera than the back plate, so that it stands out
                // of the plate instead of being buried in it.
                RunnerArt.Part(look, "Gem", Ball, RunnerArt.Glow(Color.FromHex("#FF3B3B")), new Vector3(0f, 0.82f, Back - 0.04f), new Vector3(0.26f, 0.3f, 0.1f));
                break;
        }
    }

    /// <summary>
    /// Draws a scar line with five short bars across it. Pass an angle of 0 for a level scar or 90
    /// for an upright one: the line turns by the angle, but the bars are laid out along X for 0 and
    /// along Y for anything else.
    /// </summary>
    private static void Stitches(Transform look, Vector3 centre, float length, float angle)
    {
        var scar = RunnerArt.Part(look, "Scar", Block, "#2F3B2A", centre, new Vector3(length, 0.035f, 0.03f));
        scar.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var dir = angle == 0f ? Vector3.UnitX : Vector3.UnitY;
        var across = angle == 0f ? new Vector3(0.035f, 0.14f, 0.03f) : new Vector3(0.14f, 0.035f, 0.03f);
        // k / 4f - 0.5f gives -0.5, -0.25, 0, 0.25 and 0.5, so the outer bars sit on the scar's
        // ends: a length of 0.62 puts them 0.31 from the centre.
        for (var k = 0; k < 5; k++)
            RunnerArt.Part(look, $"Stitch {k}", Block, "#2F3B2A", centre + dir * (length * (k / 4f - 0.5f)), across);
    }

    /// <summary>
    /// Spaces copies evenly round an upright ellipse centred at depth -0.1, the same as the cuff's.
    /// The first lands at x = 0 on the side away from the camera.
    /// </summary>
    private static void Around(Transform look, string name, Mesh mesh, Color color, int count, float rx, float y, float rz, Vector3 scale)
    {
        for (var i = 0; i < count; i++)
        {
            // The cast keeps the division from truncating to 0. The fraction stays below 1, so the
            // last copy does not land on the first.
            var a = i / (float)count * MathF.Tau;
            RunnerArt.Part(look, $"{name} {i}", mesh, color, new Vector3(MathF.Sin(a) * rx, y, -0.1f + MathF.Cos(a) * rz), scale);
        }
    }

    /// <summary>
    /// FingerColor falls back to this, so a new palm colour also recolours the fingers, except for
    /// Punk and Harley, which set their own. Normal takes the default.
    /// </summary>
    private static Color PalmColor(HandTypes skin) => Color.FromHex(skin switch
    {
        HandTypes.Bride => "#FFFFFF",
        HandTypes.Frankenstein => "#8DB580",
        HandTypes.Harley => "#F4F1EE",
        HandTypes.Hulk => "#63B83B",
        HandTypes.Punk => "#1E1E24",
        HandTypes.Robot => "#AEB8C2",
        HandTypes.Thanos => "#8E63BE",
        _ => "#F6C9A6",
    });

    /// <summary>The colour of finger <paramref name="index"/> (4 is the thumb).</summary>
    private static Color FingerColor(HandTypes skin, int index) => skin switch
    {
        // Fingerless leather: the fingers are bare.
        HandTypes.Punk => Color.FromHex("#F2C4A0"),
        // A jester's glove: red and black fingers by turns.
        HandTypes.Harley => Color.FromHex(index % 2 == 0 ? "#E63946" : "#111111"),
        _ => PalmColor(skin),
    };

    /// <summary>
    /// Colours the cuff and what BuildSleeve makes to match it, the frill and the rags; the rivets
    /// have their own colour.
    /// </summary>
    private static Color SleeveColor(HandTypes skin) => Color.FromHex(skin switch
    {
        HandTypes.Bride => "#FFF3F7",
        HandTypes.Frankenstein => "#3B3F46",
        HandTypes.Harley => "#E63946",
        HandTypes.Hulk => "#7B3FA0",
        HandTypes.Punk => "#111111",
        HandTypes.Robot => "#5B6675",
        HandTypes.Thanos => "#2D4F9E",
        _ => "#3E7BD6",
    });
}
