using System.Numerics;
using Engine;
using static Scripts.Content.Cafe.CafeArt;

namespace Scripts.Content.Cafe;

/// <summary>
/// The later tiers of every spot: its grandest piece again, a little larger, standing on a round dais in the tier's
/// colour with an emblem above it (gold star, ice crystal, royal crown), so the grade reads from across the room and
/// each tier looks grander than the one before. Signs hang on the wall: theirs is a frame and the emblem above it.
/// </summary>
public static class CafeEditions
{
    public enum Grade { Gilded = 1, Crystal = 2, Royal = 3 }

    /// <summary>Where the piece stands: on the floor (a dais under it), on the counter's top (a tray), on the wall (a
    /// frame), or bare (too large or too flat for a dais: the emblem alone).</summary>
    public enum Mount { Floor, Counter, Wall, Bare }

    /// <summary>The level number from which a grade is offered: its pieces cost about a level's earnings there.</summary>
    public static int OpenLevelOf(Grade grade) => grade switch
    {
        Grade.Gilded => 8,
        Grade.Crystal => 16,
        _ => 24,
    };

    public static readonly Color GildedColor = Color.FromHex("#F2C94C");
    public static readonly Color CrystalColor = Color.FromHex("#8FE3FF");
    public static readonly Color RoyalColor = Color.FromHex("#8E44C8");

    public static Color ColorOf(Grade grade) => grade switch
    {
        Grade.Gilded => GildedColor,
        Grade.Crystal => CrystalColor,
        _ => RoyalColor,
    };

    /// <param name="piece">The piece the edition is made of.</param>
    /// <param name="radius">The dais's (or the tray's) radius.</param>
    /// <param name="top">Height of the piece's top above its spot, where the emblem floats.</param>
    public static Action<Transform> Of(Action<Transform> piece, Grade grade, Mount mount, float radius, float top) => t =>
    {
        var scale = 1f + 0.05f * (int)grade;
        var body = new SceneObject("Edition", t);
        body.Transform.LocalScale = new Vector3(scale);
        piece(body.Transform);
        var color = ColorOf(grade);
        switch (mount)
        {
            case Mount.Floor:
                Cylinder(t, DarkWood, Vector3.Zero, radius + 0.08f, 0.025f);
                Cylinder(t, color, new Vector3(0f, 0.005f, 0f), radius, 0.03f);
                break;
            case Mount.Counter:
                Cylinder(t, color, new Vector3(0f, CafePieces.CounterHeight, 0f), radius, 0.02f);
                break;
            case Mount.Wall:
                Frame(t, color, 2.1f * scale, 1.3f * scale);
                break;
        }
        Emblem(t, grade, color, new Vector3(0f, top * scale + 0.35f, mount == Mount.Wall ? 0.1f : 0f));
    };

    private static void Frame(Transform t, Color color, float width, float height)
    {
        Box(t, color, new Vector3(0f, height * 0.5f, 0.05f), new Vector3(width, 0.07f, 0.05f));
        Box(t, color, new Vector3(0f, -height * 0.5f, 0.05f), new Vector3(width, 0.07f, 0.05f));
        Box(t, color, new Vector3(width * 0.5f, 0f, 0.05f), new Vector3(0.07f, height, 0.05f));
        Box(t, color, new Vector3(-width * 0.5f, 0f, 0.05f), new Vector3(0.07f, height, 0.05f));
    }

    private static void Emblem(Transform t, Grade grade, Color color, Vector3 at)
    {
        switch (grade)
        {
            case Grade.Gilded:
                // A star: two crossed slabs turned a quarter apart.
                Box(t, color, at, new Vector3(0.3f, 0.3f, 0.06f));
                var turned = Box(t, color, at, new Vector3(0.3f, 0.3f, 0.06f));
                turned.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 45f);
                break;
            case Grade.Crystal:
                var crystal = Box(t, color, at, new Vector3(0.22f, 0.22f, 0.22f));
                crystal.Transform.LocalRotation = MathUtil.FromEulerDegrees(45f, 0f, 45f);
                Glow(t, Color.White, at + new Vector3(0f, 0f, 0.13f), new Vector3(0.06f, 0.06f, 0.02f));
                break;
            default:
                // A crown: a gold band with three points, a jewel in the middle.
                Box(t, Gold, at, new Vector3(0.36f, 0.1f, 0.2f));
                foreach (var x in new[] { -0.14f, 0f, 0.14f })
                    Ball(t, Gold, at + new Vector3(x, 0.1f, 0f), 0.05f);
                Ball(t, color, at + new Vector3(0f, 0f, 0.1f), 0.045f);
                break;
        }
    }
}
