/*
 * Turns a level item into flat plates and discs for the editor's map, and reports the rectangle
 * that stands for it. Build switches on the item's type, reads its fields with fallbacks, and
 * hands each piece to Plate or Disc, which create the parts under the given root. Coordinates are
 * local to that root: x runs across the road and z along it, growing towards the finish. The class
 * keeps no state between calls, so each Build only adds parts and never removes earlier ones.
 * SwatchOf switches on the same type names, so a new kind needs a case in both, or it falls back
 * to steel.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Levels;
using Scripts.Content.Runner;
using Scripts.Content.Track;
using Scripts.Editor;
using Scripts.InGame.Liquid;

namespace Scripts.Content.Editor;

/// <summary>
/// How each kind of item looks on the editor's map, seen from above at its true size: a wall as wide as it is, a
/// cup row as long as it is, a hole as long as its pit. Shapes are flat plates in the track's colours, stacked in
/// thin layers so the later ones lie on top; a kind without a look of its own is a grey plate of its width.
/// </summary>
public static class EditorItemShapes
{
    /// <summary>Heights of the layers above the road: what lies under the item, the item, marks on it.</summary>
    public const float UnderY = 0.02f, ItemY = 0.06f, MarkY = 0.1f;

    private static readonly Color Chevron = new(1f, 0.55f, 0.15f);
    /// <summary>
    /// The alpha of 0.55 lets the road and items under the arm show through.
    /// </summary>
    private static readonly Color CustomerArm = new(1f, 0.8f, 0.64f, 0.55f);
    /// <summary>
    /// Translucent on the map; SwatchOf raises the alpha to 1 for the palette.
    /// </summary>
    private static readonly Color KillRed = new(0.95f, 0.2f, 0.25f, 0.45f);

    /// <summary>Builds the item's plates under <paramref name="root"/> (placed at the item's x and z) and returns the
    /// rectangle they cover, in the root's space: left, right, back (towards the start) and front.</summary>
    public static (float Left, float Right, float Back, float Front) Build(EditorItem item, Transform root)
    {
        // Read before the switch for every kind, though cups, customers, rush and finish never use
        // it.
        var width = (float)item.Number("width", DefaultWidth(item.Type));
        switch (item.Type)
        {
            case "cup":
                Cup(root, Vector3.Zero);
                return Square(CupTemplate.Width * 0.5f);
            case "cupRow":
            {
                // Clamped to at least one cup, so a count of 0 or less still draws something and
                // count - 1 below cannot go negative.
                var count = Math.Clamp((int)item.Number("count", 1), 1, CupRowItemKind.MaxCount);
                var spacing = (float)item.Number("spacing", 1.5);
                var dx = (float)item.Number("dx", 0);
                for (var i = 0; i < count; i++) Cup(root, new Vector3(dx * i, 0f, spacing * i));
                var r = CupTemplate.Width * 0.5f;
                // dx may be negative, so the last cup can lie on either side of the first. With
                // count 3, spacing 1.5 and dx -0.5 the cups stand at x 0, -0.5 and -1; endX is -1,
                // and the rectangle runs from -1 - r to r across and from -r to 3 + r along.
                var endX = dx * (count - 1);
                return (MathF.Min(0f, endX) - r, MathF.Max(0f, endX) + r, -r, spacing * (count - 1) + r);
            }
            case "filler":
            {
                // TryParse also accepts a number that names no liquid, so IsDefined is needed to
                // turn that away. A missing, misspelt or differently cased name falls back to
                // coffee.
                var liquid = Enum.TryParse<LiquidType>(item.Text("liquid", ""), false, out var l) && Enum.IsDefined(l) ? l : LiquidType.Coffee;
                Plate(root, TrackArt.DarkSteel, 0f, 0f, width, FillerTemplate.Depth, UnderY);
                // Taking 0.16 off both sizes leaves a steel rim of 0.08 on each side.
                Plate(root, LiquidPalette.SurfaceOf(liquid), 0f, 0f, width - 0.16f, FillerTemplate.Depth - 0.16f, ItemY);
                // A liquid that IsWanted turns down is crossed out in red.
                if (!FillerItemKind.IsWanted(liquid)) Cross(root, width, FillerTemplate.Depth);
                return Rect(width, FillerTemplate.Depth);
            }
            case "lid":
                Plate(root, TrackArt.Steel, 0f, 0f, width, 0.9f, UnderY);
                Plate(root, TrackArt.LidWhite, 0f, 0f, width - 0.2f, 0.45f, ItemY);
                return Rect(width, 0.9f);
            case "sleeve":
                Plate(root, TrackArt.DarkSteel, 0f, 0f, width, 0.9f, UnderY);
                Plate(root, TrackArt.Kraft, 0f, 0f, width - 0.2f, 0.5f, ItemY);
                return Rect(width, 0.9f);
            case "door":
                Plate(root, TrackArt.MachinePurple, 0f, 0f, width, 0.35f, ItemY);
                // Each post is 0.24 wide and set in by half of that, so its outer edge is flush
                // with the door's end. At width 2.6 the centres are at -1.18 and 1.18.
                Plate(root, TrackArt.Gold, -width * 0.5f + 0.12f, 0f, 0.24f, 0.5f, MarkY);
                Plate(root, TrackArt.Gold, width * 0.5f - 0.12f, 0f, 0.24f, 0.5f, MarkY);
                // The depth is that of the posts, 0.5, as they stick out beyond the 0.35 door.
                return Rect(width, 0.5f);
            case "pos":
                Plate(root, TrackArt.Money, 0f, 0f, width, 1f, ItemY);
                Plate(root, TrackArt.White, 0f, 0f, width * 0.4f, 0.3f, MarkY);
                return Rect(width, 1f);
            case "hole":
            {
                var length = (float)item.Number("length", 2);
                // The hazard plate is 0.1 larger on every side, and the returned rectangle
                // includes that rim.
                Plate(root, TrackArt.Hazard, 0f, 0f, width + 0.2f, length + 0.2f, UnderY);
                Plate(root, TrackArt.HoleBlack, 0f, 0f, width, length, ItemY);
                return Rect(width + 0.2f, length + 0.2f);
            }
            case "wall":
                Plate(root, TrackArt.Brick, 0f, 0f, width, 0.5f, ItemY);
                // Mortar lines every 0.5, none on the ends: a wall 2 wide gets them at -0.5, 0 and
                // 0.5. The 0.1 margin stops rounding from adding one on the right edge.
                for (var x = -width * 0.5f + 0.5f; x < width * 0.5f - 0.1f; x += 0.5f) Plate(root, TrackArt.Mortar, x, 0f, 0.06f, 0.5f, MarkY);
                if (item.Flag("disableOnHit", false)) Plate(root, TrackArt.Hazard, 0f, 0f, width, 0.1f, MarkY);
                return Rect(width, 0.5f);
            case "stomper":
                Plate(root, TrackArt.Hazard, 0f, 0f, width, 1.3f, UnderY);
                Plate(root, TrackArt.DarkSteel, 0f, 0f, width - 0.2f, 1.1f, ItemY);
                return Rect(width, 1.3f);
            case "ramp":
            {
                var length = (float)item.Number("length", 2.4);
                // A ramp begins at its z instead of being centred on it, so the plate's centre is
                // moved forward by half the length and the rectangle starts at 0.
                Plate(root, TrackArt.MachineYellow, 0f, length * 0.5f, width, length, ItemY);
                Plate(root, Chevron, 0f, length * 0.75f, width * 0.7f, 0.18f, MarkY);
                return (-width * 0.5f, width * 0.5f, 0f, length);
            }
            case "customer":
            {
                // Without a "left" flag the sign of x picks the side, and x 0 counts as right.
                var side = item.Flag("left", item.X < 0f) ? -1f : 1f;
                // The customer stands beside the road whatever its x; its arm reaches over the near lane.
                var stand = side * 3.7f - item.X;
                // Subtracting item.X above cancels the root's own offset. For an item at x 2 on
                // the right, stand is 1.7, which puts the body at 3.7 on the track.
                Disc(root, TrackArt.Shirt, stand, 0f, 1f, ItemY);
                Plate(root, CustomerArm, stand - side * 1.5f, 0f, 2.2f, 0.35f, ItemY);
                // The arm's far end: its centre is 1.5 in from the body and half its length is
                // 1.1. With stand 1.7 the arm ends at -0.9, and the rectangle runs from -0.9 to
                // 2.2. Min and Max are needed because the ends swap on the left side.
                var reach = stand - side * 2.6f;
                return (MathF.Min(stand + 0.5f * side, reach), MathF.Max(stand + 0.5f * side, reach), -0.5f, 0.5f);
            }
            case "killZone":
            {
                var length = (float)item.Number("length", 2);
                Plate(root, KillRed, 0f, 0f, width, length, ItemY);
                return Rect(width, length);
            }
            case "rush":
                // Three arrows 0.8 apart, each made of two bars turned opposite ways. The
                // rectangle below is fixed, so changing the number or spacing means changing it
                // too.
                for (var i = 0; i < 3; i++)
                {
                    Plate(root, Chevron, -1.2f, i * 0.8f, 2.2f, 0.25f, ItemY, 35f);
                    Plate(root, Chevron, 1.2f, i * 0.8f, 2.2f, 0.25f, ItemY, -35f);
                }
                return (-3f, 3f, -0.4f, 2f);
            case "finish":
                // Twelve squares of 0.5 with centres from -2.75 to 2.75 fill x -3 to 3; the second
                // row uses the opposite parity to make the checker pattern.
                for (var i = 0; i < 12; i++)
                {
                    Plate(root, i % 2 == 0 ? Color.White : TrackArt.HoleBlack, -2.75f + i * 0.5f, -0.25f, 0.5f, 0.5f, ItemY);
                    Plate(root, i % 2 == 1 ? Color.White : TrackArt.HoleBlack, -2.75f + i * 0.5f, 0.25f, 0.5f, 0.5f, ItemY);
                }
                return (-3f, 3f, -0.5f, 0.5f);
            default:
                Plate(root, TrackArt.Steel, 0f, 0f, width, 1f, ItemY);
                return Rect(width, 1f);
        }
    }

    /// <summary>The colour that stands for a kind in the palette: its main plate's.</summary>
    public static Color SwatchOf(string type) => type switch
    {
        "cup" or "cupRow" => TrackArt.White,
        "filler" => LiquidPalette.SurfaceOf(LiquidType.Coffee),
        "lid" => TrackArt.LidWhite,
        "sleeve" => TrackArt.Kraft,
        "door" => TrackArt.MachinePurple,
        "pos" => TrackArt.Money,
        "hole" => TrackArt.HoleBlack,
        "wall" => TrackArt.Brick,
        "stomper" => TrackArt.DarkSteel,
        "ramp" => TrackArt.MachineYellow,
        "customer" => TrackArt.Shirt,
        "killZone" => KillRed.WithAlpha(1f),
        "rush" => Chevron,
        "finish" => Color.White,
        _ => TrackArt.Steel,
    };

    /// <summary>
    /// Used only when the item has no width of its own.
    /// </summary>
    private static float DefaultWidth(string type) => type switch
    {
        "lid" or "sleeve" or "pos" => 2.4f,
        "door" => 2.6f,
        "ramp" => 2.2f,
        _ => 2f,
    };

    private static void Cup(Transform root, Vector3 at)
    {
        Disc(root, TrackArt.White, at.X, at.Z, CupTemplate.Width, ItemY);
        Disc(root, LiquidPalette.Coffee, at.X, at.Z, CupTemplate.Width * 0.6f, MarkY);
    }

    /// <summary>
    /// Lays two bars along the plate's diagonals. For width 4 and depth 3 the angle is about 36.9
    /// degrees and the diagonal 5, cut to 4.5 so that the bars stop short of the corners.
    /// </summary>
    private static void Cross(Transform root, float width, float depth)
    {
        var angle = MathF.Atan2(depth, width) * 180f / MathF.PI;
        var diagonal = MathF.Sqrt(width * width + depth * depth) * 0.9f;
        Plate(root, TrackArt.MachineRed, 0f, 0f, diagonal, 0.16f, MarkY, angle);
        Plate(root, TrackArt.MachineRed, 0f, 0f, diagonal, 0.16f, MarkY, -angle);
    }

    /// <summary>
    /// x and z give the plate's centre, and yaw is in degrees. The thickness of 0.02 is less than
    /// the 0.04 between layers, so plates on different layers do not meet.
    /// </summary>
    public static void Plate(Transform root, Color color, float x, float z, float width, float depth, float y, float yaw = 0f) =>
        TrackArt.Part(root, "Plate", MeshFactory.Cube, TrackArt.Unlit(color), new Vector3(x, y, z), new Vector3(width, 0.02f, depth),
            yaw == 0f ? null : new Vector3(0f, yaw, 0f));

    private static void Disc(Transform root, Color color, float x, float z, float diameter, float y) =>
        TrackArt.Part(root, "Disc", MeshFactory.UnitCylinder, TrackArt.Unlit(color), new Vector3(x, y, z), new Vector3(diameter, 0.02f, diameter));

    private static (float, float, float, float) Square(float r) => (-r, r, -r, r);

    private static (float, float, float, float) Rect(float width, float depth) => (-width * 0.5f, width * 0.5f, -depth * 0.5f, depth * 0.5f);
}
