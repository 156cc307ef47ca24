/*
 * Holds the café palette and turns simple shape requests into mesh parts. Each shape helper picks
 * a mesh and hands RunnerArt.Part a position and a full size under the given parent. Cylinder is
 * placed by its bottom while the boxes, balls, glows and panes are placed by their centre, which
 * matters whenever parts are stacked. CupOnSaucer, Chair and Stool are put together from these
 * helpers, and CafePieces builds whole furniture from all of them.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Runner;

namespace Scripts.Content.Cafe;

/// <summary>The café's colours and the small helpers its furniture builders share: boxes, cylinders and balls placed in a piece.</summary>
public static class CafeArt
{
    public static readonly Color Pine = Color.FromHex("#D9B07A");
    public static readonly Color Oak = Color.FromHex("#B07A45");
    public static readonly Color Walnut = Color.FromHex("#6E4427");
    public static readonly Color DarkWood = Color.FromHex("#4A2C1A");
    public static readonly Color Cream = Color.FromHex("#F6E9D4");
    public static readonly Color Marble = Color.FromHex("#F2F0EC");
    public static readonly Color Chrome = Color.FromHex("#C9D1D8");
    public static readonly Color Steel = Color.FromHex("#7C8790");
    public static readonly Color Black = Color.FromHex("#2B2A2E");
    public static readonly Color Gold = Color.FromHex("#E8B94A");
    public static readonly Color Copper = Color.FromHex("#C8743A");
    public static readonly Color Red = Color.FromHex("#D9414B");
    public static readonly Color Teal = Color.FromHex("#2E9C95");
    public static readonly Color Mustard = Color.FromHex("#E3A92B");
    public static readonly Color Plum = Color.FromHex("#7D3C72");
    public static readonly Color Leaf = Color.FromHex("#4FA84A");
    public static readonly Color DeepLeaf = Color.FromHex("#2F7A3A");
    public static readonly Color Terracotta = Color.FromHex("#C8653D");
    public static readonly Color Pink = Color.FromHex("#FF7FB0");
    public static readonly Color Coffee = Color.FromHex("#5A3320");
    /// <summary>
    /// Built from components to carry an alpha of 0.35; Pane pairs it with the transparent shader
    /// so that what stands behind shows through.
    /// </summary>
    public static readonly Color Glass = new(0.75f, 0.9f, 1f, 0.35f);

    /// <summary>
    /// Size is the full extent on each axis, so a box 0.84 high has to be centred at y 0.42 to
    /// stand on the floor.
    /// </summary>
    public static MeshRenderer Box(Transform parent, Color color, Vector3 centre, Vector3 size) =>
        RunnerArt.Part(parent, "Box", MeshFactory.Cube, color, centre, size, castShadows: true);

    public static MeshRenderer Rounded(Transform parent, Color color, Vector3 centre, Vector3 size) =>
        RunnerArt.Part(parent, "Rounded", MeshFactory.RoundedCube, color, centre, size, castShadows: true);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public static MeshRenderer Cylinder(Transform parent, Color color, Vector3 bottom, float radius, float height) =>
        RunnerArt.Part(parent, "Cylinder", MeshFactory.UnitCylinder, color, bottom + new Vector3(0f, height * 0.5f, 0f),
            new Vector3(radius * 2f, height, radius * 2f), castShadows: true);

    /// <summary>
    /// The radius is doubled because Part is given full extents: radius 0.3 makes a ball 0.6
    /// across.
    /// </summary>
    public static MeshRenderer Ball(Transform parent, Color color, Vector3 centre, float radius) =>
        RunnerArt.Part(parent, "Ball", MeshFactory.UnitSphere, color, centre, new Vector3(radius * 2f), castShadows: true);

    /// <summary>
    /// Takes full extents rather than a radius, so unequal axes give a flattened ball, such as a
    /// pastry of 0.2 by 0.1 by 0.16.
    /// </summary>
    public static MeshRenderer Ball(Transform parent, Color color, Vector3 centre, Vector3 size) =>
        RunnerArt.Part(parent, "Ball", MeshFactory.UnitSphere, color, centre, size, castShadows: true);

    /// <summary>A colour that glows: drawn without light.</summary>
    public static MeshRenderer Glow(Transform parent, Color color, Vector3 centre, Vector3 size) =>
        RunnerArt.Part(parent, "Glow", MeshFactory.Cube, RunnerArt.Shared(color, ShaderKind.Unlit), centre, size);

    /// <summary>
    /// Asks for the transparent shader kind and, unlike Box, requests no shadow.
    /// </summary>
    public static MeshRenderer Pane(Transform parent, Color color, Vector3 centre, Vector3 size) =>
        RunnerArt.Part(parent, "Glass", MeshFactory.Cube, RunnerArt.Shared(color, ShaderKind.Transparent), centre, size);

    /// <summary>A cup of coffee on a saucer.</summary>
    public static void CupOnSaucer(Transform parent, Vector3 at, Color cup)
    {
        // Heights above the given point: saucer 0 to 0.015, cup 0.015 to 0.085, coffee 0.08 to
        // 0.088. The cup is a solid cylinder, so the coffee must end above its rim to be seen, and
        // its smaller radius leaves a ring of cup around it.
        Cylinder(parent, Marble, at, 0.09f, 0.015f);
        Cylinder(parent, cup, at + new Vector3(0f, 0.015f, 0f), 0.05f, 0.07f);
        Cylinder(parent, Coffee, at + new Vector3(0f, 0.08f, 0f), 0.042f, 0.008f);
    }

    /// <summary>A chair: seat, four legs and a back, facing +Z when <paramref name="yaw"/> is 0.</summary>
    public static void Chair(Transform parent, string name, Vector3 at, float yaw, Color wood, Color? cushion = null, bool tallBack = false)
    {
        // The chair gets its own object so that one yaw turns all its parts together; everything
        // below is measured from the chair's floor point.
        var chair = new SceneObject(name, parent).Transform;
        chair.LocalPosition = at;
        chair.LocalRotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        // The seat value is the height of the middle of the seat slab, so the legs end hidden
        // inside it. The half value is the legs' distance from the centre line: 0.19 plus half a
        // leg is 0.215, just inside the slab's edge at 0.22.
        const float seat = 0.45f, half = 0.19f;
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
            Box(chair, wood, new Vector3(x, seat * 0.5f, z), new Vector3(0.05f, seat, 0.05f));
        Box(chair, wood, new Vector3(0f, seat, 0f), new Vector3(0.44f, 0.05f, 0.44f));
        if (cushion is { } c) Rounded(chair, c, new Vector3(0f, seat + 0.05f, 0.01f), new Vector3(0.4f, 0.07f, 0.4f));
        // The back rises from the middle of the seat, so its top is at 0.83, or at 1.0 for a tall
        // one. It stands at -Z, which is why the chair faces +Z.
        var back = tallBack ? 0.55f : 0.38f;
        Box(chair, wood, new Vector3(0f, seat + back * 0.5f, -half), new Vector3(0.44f, back, 0.05f));
        // Only a tall back is padded, and only when a cushion colour is given. The pad is centred
        // 0.04 in front of the back, so it sinks 0.01 into the wood and leaves no gap.
        if (cushion is { } b && tallBack) Rounded(chair, b, new Vector3(0f, seat + back * 0.55f, -half + 0.04f), new Vector3(0.36f, back * 0.7f, 0.05f));
    }

    /// <summary>A stool: a round seat on one post.</summary>
    public static void Stool(Transform parent, Vector3 at, Color wood, Color seat)
    {
        // Parts go straight under the parent without an object of their own, as a round stool
        // needs no turning. The post ends at 0.42, exactly where the seat begins.
        Cylinder(parent, wood, at, 0.04f, 0.42f);
        Cylinder(parent, wood, at, 0.14f, 0.03f);
        Cylinder(parent, seat, at + new Vector3(0f, 0.42f, 0f), 0.17f, 0.06f);
    }
}
