/*
 * Supplies the colours, materials, textures and part builders that the prop templates call while
 * they assemble their object trees. Box, Cylinder and Sphere all go through Part, with a material
 * from Lit; Lit and Unlit both end in Get, which keeps one material per look. Materials and stripe
 * textures are cached for the life of the program and handed out shared, so a caller that needs a
 * variation must copy the material first.
 */
using System.Numerics;
using Engine;

namespace Scripts.Content.Track;

/// <summary>
/// The palette and the small building blocks of the track's props: lit low-poly parts with a shared material
/// per colour, and trigger boxes. Every prop of the track is assembled from these.
/// </summary>
public static class TrackArt
{
    /// <summary>
    /// Keyed by colour, shader and emission together: the same colour at two emissions gives two
    /// materials. Changing a stored material alters each part that uses it and leaves its key
    /// describing the old look.
    /// </summary>
    private static readonly Dictionary<(Color, ShaderKind, float), Material> Shared = new();

    public static readonly Color Steel = new(0.62f, 0.66f, 0.72f);
    public static readonly Color DarkSteel = new(0.3f, 0.33f, 0.38f);
    public static readonly Color MachineRed = new(0.9f, 0.28f, 0.25f);
    public static readonly Color MachineTeal = new(0.16f, 0.68f, 0.7f);
    public static readonly Color MachineYellow = new(1f, 0.78f, 0.2f);
    public static readonly Color MachinePurple = new(0.56f, 0.36f, 0.86f);
    public static readonly Color LidWhite = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Kraft = new(0.76f, 0.55f, 0.33f);
    public static readonly Color Brick = new(0.82f, 0.36f, 0.24f);
    public static readonly Color Mortar = new(0.92f, 0.86f, 0.78f);
    public static readonly Color Hazard = new(1f, 0.82f, 0.1f);
    public static readonly Color HoleBlack = new(0.07f, 0.06f, 0.08f);
    public static readonly Color Skin = new(1f, 0.8f, 0.64f);
    public static readonly Color Shirt = new(0.25f, 0.55f, 0.95f);
    public static readonly Color Money = new(0.42f, 0.8f, 0.38f);
    public static readonly Color Gold = new(1f, 0.8f, 0.16f);
    public static readonly Color Wood = new(0.64f, 0.44f, 0.28f);
    public static readonly Color Glass = new(0.7f, 0.9f, 1f, 0.45f);
    public static readonly Color White = Color.White;

    /// <summary>One shared lit material per colour (plus a little self-light so shadow sides stay readable).</summary>
    public static Material Lit(Color color, float emission = 0.15f) => Get(color, color.A < 1f ? ShaderKind.LitTransparent : ShaderKind.Lit, emission);

    /// <summary>
    /// Alpha picks the shader, as in Lit: a colour below 1, such as a 0.3 black shadow, gets the
    /// see-through one.
    /// </summary>
    public static Material Unlit(Color color) => Get(color, color.A < 1f ? ShaderKind.Transparent : ShaderKind.Unlit, 0f);

    private static Material Get(Color color, ShaderKind shader, float emission)
    {
        if (Shared.TryGetValue((color, shader, emission), out var m)) return m;
        m = new Material(shader, "Track");
        m.Color = color;
        if (shader is ShaderKind.Lit or ShaderKind.LitTransparent) m.SetFloat(ShaderProperties.Emission, emission);
        Shared[(color, shader, emission)] = m;
        return m;
    }

    /// <summary>
    /// Keeps the scale untouched, which makes it the right parent for groups: children of a Part
    /// would be stretched by that part's size.
    /// </summary>
    public static SceneObject Empty(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A visible part: <paramref name="mesh"/> scaled to <paramref name="size"/> at a local position.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 size,
        Vector3? eulerDegrees = null, bool shadow = false)
    {
        var o = new SceneObject(name, parent);
        var t = o.Transform;
        t.LocalPosition = localPosition;
        t.LocalScale = size;
        // Without angles the new object's rotation is left alone.
        if (eulerDegrees.HasValue) t.LocalEulerAngles = eulerDegrees.Value;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadows = shadow;
        return r;
    }

    public static MeshRenderer Box(Transform parent, string name, Color color, Vector3 localPosition, Vector3 size, Vector3? euler = null, bool shadow = false) =>
        Part(parent, name, MeshFactory.RoundedCube, Lit(color), localPosition, size, euler, shadow);

    /// <summary>
    /// Takes no shadow argument, so cylinders cast none; the same holds for Sphere.
    /// </summary>
    public static MeshRenderer Cylinder(Transform parent, string name, Color color, Vector3 localPosition, Vector3 size, Vector3? euler = null) =>
        Part(parent, name, MeshFactory.UnitCylinder, Lit(color), localPosition, size, euler);

    public static MeshRenderer Sphere(Transform parent, string name, Color color, Vector3 localPosition, Vector3 size) =>
        Part(parent, name, MeshFactory.UnitSphere, Lit(color), localPosition, size);

    /// <summary>A trigger box on <paramref name="owner"/> itself.</summary>
    public static BoxCollider Trigger(SceneObject owner, Vector3 center, Vector3 size)
    {
        // Center is the middle of the box in the owner's own space, so a box standing on the
        // ground needs half its height there: 0.8 for a height of 1.6.
        var c = owner.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Center = center;
        c.Size = size;
        return c;
    }

    private static readonly Dictionary<(string, Color, Color, int), Texture> StripeTextures = new();

    /// <summary>A stripe texture (two colours across its width), tiled for belts and hazard bands: painted once per
    /// look and shared, as nothing paints into it afterwards.</summary>
    public static Texture Stripes(string name, Color a, Color b, int stripes)
    {
        // Held while painting as well, so two threads asking for the same look cannot both paint
        // it.
        lock (StripeTextures)
        {
            if (!StripeTextures.TryGetValue((name, a, b, stripes), out var texture)) StripeTextures[(name, a, b, stripes)] = texture = PaintStripes(name, a, b, stripes);
            return texture;
        }
    }

    private static Texture PaintStripes(string name, Color a, Color b, int stripes)
    {
        const int size = 32;
        var tex = new Texture(name, size, size);
        // Width of one band in pixels, rounded down: 3 stripes give 32 / 6 = 5. The inner Max
        // keeps 0 stripes from dividing by zero; the one in the loop does the same for more than
        // 16 stripes, where band itself becomes 0.
        var band = size / Math.Max(1, stripes * 2);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                tex.SetPixel(x, y, ((x + y) / Math.Max(1, band)) % 2 == 0 ? a : b);
        tex.MarkChanged();
        return tex;
    }

    /// <summary>A looping clip that moves one child up and down (presses, stompers).</summary>
    public static AnimationClip Bob(string name, string path, float low, float high, float period, float holdLow = 0f)
    {
        // With period 2 and holdLow 0.3 the child stays high until 0.9, is down at 1.1, rests
        // until 1.4 and is back up at 2. The first and last keys are equal, so the loop joins
        // smoothly. Keep holdLow below 0.45 of the period, or the rest would run past the final
        // key.
        var y = new AnimationCurve();
        y.AddKey(0f, high);
        y.AddKey(period * 0.45f, high);
        y.AddKey(period * 0.55f, low);
        y.AddKey(period * 0.55f + holdLow, low);
        y.AddKey(period, high);
        return new AnimationClip(name) { Loop = true }.SetCurve(path, AnimatedProperty.PositionY, y);
    }
}
