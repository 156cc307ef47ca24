/*
 * Builds the visible furniture for each catalogue entry out of the coloured shapes in CafeArt.
 * CafeCatalogue refers to the public builders as delegates, and each one adds its parts under the
 * transform it receives, without clearing what is already there. Positions are relative to that
 * transform: the floor point for most pieces, the wall's face for signs, and for coffee machines
 * the floor beneath the counter, from which they add Top. Parts are stacked by hand-matched
 * heights, so changing one thickness means moving whatever rests on it.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Finish;
using static Scripts.Content.Cafe.CafeArt;

namespace Scripts.Content.Cafe;

/// <summary>
/// How each piece of the café looks, built around its spot's floor point. Each spot's pieces grow in size, detail and
/// finish, so every upgrade reads as better at a glance: plain pine first, then stained wood and cloth, then dark
/// wood, brass, glass and flowers.
/// </summary>
public static class CafePieces
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Nominal height of the counter tops. The pine top ends at 0.87 + 0.03 = 0.90 and the marble
    /// ones at 0.87 + 0.035 = 0.905, which is the value of Top, so a machine fits whichever counter
    /// is in place. A new counter must end at about the same height.
    /// </summary>
    public const float CounterHeight = 0.9f;

    public static void CounterPlain(Transform t)
    {
        Box(t, Pine, V(0f, 0.42f, 0f), V(2.0f, 0.84f, 0.6f));
        Box(t, Oak, V(0f, 0.87f, 0f), V(2.1f, 0.06f, 0.7f));
    }

    public static void CounterWood(Transform t)
    {
        Box(t, Walnut, V(0f, 0.42f, 0f), V(2.3f, 0.84f, 0.64f));
        // Four panels 0.56 apart and 0.44 wide leave gaps of 0.12, from x -0.84 to 0.84. They
        // stand 0.025 proud of the body's front at z 0.32, so the relief shows.
        for (var i = 0; i < 4; i++) Box(t, Oak, V(-0.84f + i * 0.56f, 0.42f, 0.33f), V(0.44f, 0.6f, 0.03f));
        Box(t, Marble, V(0f, 0.87f, 0f), V(2.4f, 0.07f, 0.74f));
        // The till stands at x -0.8, away from the coffee machine, whose spot is 0.8 to the other
        // side of the counter's.
        Box(t, Black, V(-0.8f, 1.02f, 0.05f), V(0.32f, 0.22f, 0.28f));
        Box(t, Chrome, V(-0.8f, 1.15f, 0.12f), V(0.26f, 0.04f, 0.14f));
    }

    public static void CounterDeluxe(Transform t)
    {
        Box(t, DarkWood, V(0f, 0.42f, 0f), V(2.6f, 0.84f, 0.68f));
        // Five narrower panels at a step of 0.52 keep the same 0.12 gap and stay centred, from
        // -1.04 to 1.04.
        for (var i = 0; i < 5; i++) Box(t, Walnut, V(-1.04f + i * 0.52f, 0.44f, 0.35f), V(0.4f, 0.56f, 0.03f));
        Box(t, Gold, V(0f, 0.1f, 0.35f), V(2.6f, 0.05f, 0.03f));
        Box(t, Gold, V(0f, 0.8f, 0.35f), V(2.6f, 0.04f, 0.03f));
        Box(t, Marble, V(0f, 0.87f, 0f), V(2.7f, 0.07f, 0.78f));
        // A glass case of pastries on the left half.
        Box(t, DarkWood, V(-0.6f, 0.93f, 0.02f), V(1.1f, 0.05f, 0.6f));
        Pane(t, Glass, V(-0.6f, 1.15f, 0.02f), V(1.1f, 0.4f, 0.6f));
        var pastry = new[] { Mustard, Pink, Coffee, Gold, Red, Cream };
        // Fills two rows of three: the remainder picks the column and i < 3 the back row. Number
        // 4, for example, is red, in the middle column at x -0.6 and in the front row at z 0.14.
        // The loop count must not exceed the colour array.
        for (var i = 0; i < 6; i++)
            Ball(t, pastry[i], V(-0.95f + (i % 3) * 0.35f, 1.02f, i < 3 ? -0.1f : 0.14f), V(0.2f, 0.1f, 0.16f));
        Box(t, Gold, V(0.75f, 1.03f, 0.08f), V(0.3f, 0.24f, 0.26f));
        // The jar's bottom is the marble's surface at 0.905, and the gold block floats inside it
        // between 0.955 and 1.005.
        Cylinder(t, Glass, V(1.15f, 0.905f, 0.15f), 0.07f, 0.18f);
        Box(t, Gold, V(1.15f, 0.98f, 0.15f), V(0.06f, 0.05f, 0.02f));
    }

    // The coffee machines stand on the counter's top.
    private static readonly float Top = CounterHeight + 0.005f;

    public static void MachineDrip(Transform t)
    {
        Box(t, Black, V(0f, Top + 0.2f, -0.05f), V(0.28f, 0.4f, 0.24f));
        Box(t, Black, V(0f, Top + 0.38f, 0.06f), V(0.28f, 0.06f, 0.22f));
        // The jug and its coffee share a bottom point; the coffee is narrower and half as high, so
        // the jug looks half full.
        Cylinder(t, Glass, V(0f, Top, 0.1f), 0.08f, 0.16f);
        Cylinder(t, Coffee, V(0f, Top, 0.1f), 0.07f, 0.08f);
    }

    public static void MachineEspresso(Transform t)
    {
        Rounded(t, Chrome, V(0f, Top + 0.26f, -0.05f), V(0.6f, 0.52f, 0.4f));
        Box(t, Red, V(0f, Top + 0.42f, 0.16f), V(0.5f, 0.08f, 0.02f));
        // Each pass makes one brewing head and the handle that reaches out of it towards the room.
        foreach (var x in new[] { -0.14f, 0.14f })
        {
            Cylinder(t, Steel, V(x, Top + 0.16f, 0.17f), 0.04f, 0.08f);
            Box(t, Black, V(x, Top + 0.14f, 0.24f), V(0.03f, 0.03f, 0.14f));
        }
        Box(t, Steel, V(0f, Top + 0.02f, 0.2f), V(0.5f, 0.04f, 0.16f));
        // Placed beyond the machine's side at x 0.3, as the saucer reaches in only to 0.36.
        CupOnSaucer(t, V(0.45f, Top, 0.1f), Marble);
    }

    public static void MachineGrand(Transform t)
    {
        Rounded(t, Chrome, V(0f, Top + 0.3f, -0.05f), V(0.9f, 0.6f, 0.44f));
        // Centred just above the body's top at 0.6, so the lower half is hidden and a dome
        // remains.
        Ball(t, Copper, V(0f, Top + 0.62f, -0.05f), V(0.5f, 0.3f, 0.34f));
        Ball(t, Gold, V(0f, Top + 0.8f, -0.05f), 0.06f);
        Box(t, Copper, V(0f, Top + 0.46f, 0.18f), V(0.84f, 0.08f, 0.02f));
        foreach (var x in new[] { -0.28f, 0f, 0.28f })
        {
            Cylinder(t, Gold, V(x, Top + 0.18f, 0.19f), 0.045f, 0.09f);
            Box(t, DarkWood, V(x, Top + 0.16f, 0.27f), V(0.035f, 0.035f, 0.16f));
        }
        Box(t, Steel, V(0f, Top + 0.02f, 0.22f), V(0.8f, 0.04f, 0.18f));
        // A grinder and a stack of cups beside it.
        Box(t, Black, V(-0.62f, Top + 0.16f, 0f), V(0.2f, 0.32f, 0.22f));
        RunnerArt_Cone(t, V(-0.62f, Top + 0.32f, 0f));
        // Cups 0.065 high at a step of 0.07 leave a thin gap, which keeps the stack readable as
        // separate cups.
        for (var i = 0; i < 3; i++) Cylinder(t, Marble, V(0.62f, Top + i * 0.07f, 0.05f), 0.06f, 0.065f);
        CupOnSaucer(t, V(0.62f, Top, 0.28f), Red);
    }

    /// <summary>
    /// The measurements are in the mesh itself, hence the scale of one. The point is passed on
    /// without the half-height lift that Cylinder adds.
    /// </summary>
    private static void RunnerArt_Cone(Transform t, Vector3 bottom) =>
        Scripts.Content.Runner.RunnerArt.Part(t, "Hopper", MeshFactory.TaperedCylinder(0.06f, 0.12f, 0.2f), Glass, bottom, Vector3.One);

    public static void TableSimple(Transform t)
    {
        Box(t, Pine, V(0f, 0.7f, 0f), V(0.7f, 0.05f, 0.7f));
        // The legs run up to 0.7, the middle of the top, so their ends are hidden in it.
        foreach (var (x, z) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (-0.3f, 0.3f), (0.3f, 0.3f) })
            Box(t, Pine, V(x, 0.35f, z), V(0.05f, 0.7f, 0.05f));
        Stool(t, V(-0.6f, 0f, 0f), Pine, Oak);
        Stool(t, V(0.6f, 0f, 0f), Pine, Oak);
    }

    public static void TableRound(Transform t)
    {
        Cylinder(t, Oak, V(0f, 0.72f, 0f), 0.48f, 0.05f);
        Cylinder(t, Walnut, V(0f, 0f, 0f), 0.05f, 0.72f);
        Cylinder(t, Walnut, V(0f, 0f, 0f), 0.26f, 0.04f);
        // A chair faces +Z unturned, so the one at -x needs 90 degrees to look at the table and
        // the one at +x needs -90.
        Chair(t, "ChairL", V(-0.72f, 0f, 0f), 90f, Walnut, Mustard);
        Chair(t, "ChairR", V(0.72f, 0f, 0f), -90f, Walnut, Mustard);
        // The table top spans 0.72 to 0.77, so 0.77 is the surface to set things on.
        CupOnSaucer(t, V(-0.2f, 0.77f, 0.05f), Marble);
    }

    public static void TableDinner(Transform t)
    {
        Cylinder(t, DarkWood, V(0f, 0f, 0f), 0.06f, 0.72f);
        Cylinder(t, Gold, V(0f, 0f, 0f), 0.3f, 0.04f);
        // The cloth is a wide drum hanging from 0.77 down to 0.5. The cream cover ends slightly
        // higher, at 0.78, and is narrower, so a red rim shows; everything on the table starts
        // from 0.78.
        Cylinder(t, Red, V(0f, 0.5f, 0f), 0.6f, 0.27f);
        Cylinder(t, Cream, V(0f, 0.74f, 0f), 0.58f, 0.04f);
        Chair(t, "ChairL", V(-0.82f, 0f, 0f), 90f, DarkWood, Red, tallBack: true);
        Chair(t, "ChairR", V(0.82f, 0f, 0f), -90f, DarkWood, Red, tallBack: true);
        // The third chair stands at -Z and needs no turn; the +Z side stays open.
        Chair(t, "ChairB", V(0f, 0f, -0.82f), 0f, DarkWood, Red, tallBack: true);
        Cylinder(t, Glass, V(0f, 0.78f, 0f), 0.06f, 0.2f);
        // The blooms are centred at 1.02 with radius 0.06, so they dip into the vase, whose rim is
        // at 0.98.
        foreach (var (x, z, c) in new[] { (0f, 0f, Pink), (0.07f, 0.04f, Mustard), (-0.06f, 0.05f, Red), (0.02f, -0.07f, Plum) })
            Ball(t, c, V(x, 1.02f, z), 0.06f);
        Ball(t, Leaf, V(0f, 0.96f, 0f), V(0.22f, 0.08f, 0.22f));
        CupOnSaucer(t, V(-0.3f, 0.78f, 0.1f), Marble);
        CupOnSaucer(t, V(0.3f, 0.78f, 0.1f), Marble);
        Ball(t, Mustard, V(0f, 0.8f, 0.3f), V(0.18f, 0.08f, 0.14f));
    }

    public static void BistroTable(Transform t)
    {
        Cylinder(t, Black, V(0f, 0f, 0f), 0.035f, 0.72f);
        Cylinder(t, Black, V(0f, 0f, 0f), 0.2f, 0.03f);
        Cylinder(t, Marble, V(0f, 0.72f, 0f), 0.34f, 0.04f);
        // The chair is off the axis by z 0.1, and 100 degrees rather than 90 points it back at the
        // table's centre.
        Chair(t, "Chair", V(-0.6f, 0f, 0.1f), 100f, Black);
    }

    public static void Booth(Transform t)
    {
        // Both benches use the same local measurements; only the offset and a half turn differ, so
        // each has its backrest on the outside and faces the table.
        foreach (var (z, yaw) in new[] { (-0.65f, 0f), (0.65f, 180f) })
        {
            var bench = new SceneObject("Bench", t).Transform;
            bench.LocalPosition = V(0f, 0f, z);
            bench.LocalRotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
            Box(bench, Walnut, V(0f, 0.22f, 0f), V(1.3f, 0.44f, 0.5f));
            Rounded(bench, Teal, V(0f, 0.5f, 0.02f), V(1.24f, 0.14f, 0.46f));
            Box(bench, Walnut, V(0f, 0.7f, -0.24f), V(1.3f, 0.9f, 0.12f));
            Rounded(bench, Teal, V(0f, 0.82f, -0.16f), V(1.2f, 0.5f, 0.08f));
        }
        Box(t, Oak, V(0f, 0.74f, 0f), V(1.1f, 0.06f, 0.62f));
        Cylinder(t, Walnut, V(0f, 0f, 0f), 0.06f, 0.72f);
        Cylinder(t, Gold, V(0.35f, 0.77f, 0f), 0.05f, 0.2f);
        // The shade reaches down to 0.92 and so covers the top of the lamp's foot, which ends at
        // 0.97.
        Ball(t, Mustard, V(0.35f, 1.02f, 0f), 0.1f);
        CupOnSaucer(t, V(-0.25f, 0.77f, 0.12f), Teal);
        CupOnSaucer(t, V(-0.05f, 0.77f, -0.15f), Marble);
    }

    public static void Bench(Transform t)
    {
        Box(t, Pine, V(0f, 0.42f, 0f), V(1.5f, 0.06f, 0.45f));
        foreach (var x in new[] { -0.65f, 0.65f }) Box(t, Pine, V(x, 0.2f, 0f), V(0.08f, 0.4f, 0.4f));
        // The backrest starts at 0.57 while the seat ends at 0.45, leaving an open slot between
        // them.
        Box(t, Pine, V(0f, 0.72f, -0.2f), V(1.5f, 0.3f, 0.05f));
    }

    public static void SofaVelvet(Transform t)
    {
        Rounded(t, Plum, V(0f, 0.25f, 0f), V(1.9f, 0.42f, 0.8f));
        Rounded(t, Plum, V(0f, 0.7f, -0.32f), V(1.9f, 0.6f, 0.2f));
        foreach (var x in new[] { -0.92f, 0.92f }) Rounded(t, Plum, V(x, 0.5f, 0f), V(0.2f, 0.5f, 0.8f));
        // Two lighter cushions, 0.8 wide, fill the seat exactly up to the arms, whose inner faces
        // are at 0.82, with a seam of 0.04 in the middle.
        foreach (var x in new[] { -0.42f, 0.42f }) Rounded(t, Color.FromHex("#9B5A90"), V(x, 0.52f, 0.05f), V(0.8f, 0.14f, 0.62f));
        Rounded(t, Mustard, V(-0.55f, 0.72f, -0.16f), V(0.34f, 0.3f, 0.1f));
        Rounded(t, Teal, V(0.55f, 0.72f, -0.16f), V(0.34f, 0.3f, 0.1f));
        // Only the front gets feet. They reach 0.06 and the body starts at 0.04, so they are
        // joined to it.
        foreach (var x in new[] { -0.85f, 0.85f }) Cylinder(t, Gold, V(x, 0f, 0.3f), 0.03f, 0.06f);
        // A low coffee table in front.
        Box(t, Walnut, V(0f, 0.34f, 0.85f), V(0.9f, 0.05f, 0.44f));
        foreach (var (x, z) in new[] { (-0.38f, 0.68f), (0.38f, 0.68f), (-0.38f, 1.02f), (0.38f, 1.02f) })
            Box(t, Gold, V(x, 0.16f, z), V(0.04f, 0.32f, 0.04f));
        CupOnSaucer(t, V(0.2f, 0.365f, 0.85f), Marble);
    }

    public static void PlantSprout(Transform t)
    {
        Cylinder(t, Terracotta, V(0f, 0f, 0f), 0.14f, 0.24f);
        // The soil ends at 0.25, just over the pot's rim at 0.24; lower, it would vanish inside
        // the solid pot.
        Cylinder(t, Coffee, V(0f, 0.2f, 0f), 0.12f, 0.05f);
        Ball(t, Leaf, V(0.04f, 0.32f, 0f), V(0.12f, 0.16f, 0.06f));
        Ball(t, Leaf, V(-0.05f, 0.3f, 0.02f), V(0.1f, 0.12f, 0.05f));
    }

    public static void PlantBush(Transform t)
    {
        Cylinder(t, Cream, V(0f, 0f, 0f), 0.24f, 0.42f);
        Box(t, Teal, V(0f, 0.3f, 0f), V(0.5f, 0.05f, 0.5f));
        // The lowest ball starts at 0.4, below the rim at 0.42, so no stem is needed. Two greens
        // and shifted centres keep the balls from merging into one shape.
        Ball(t, Leaf, V(0f, 0.7f, 0f), 0.3f);
        Ball(t, DeepLeaf, V(0.18f, 0.85f, -0.05f), 0.2f);
        Ball(t, Leaf, V(-0.17f, 0.9f, 0.08f), 0.18f);
    }

    public static void PlantTree(Transform t)
    {
        Box(t, DarkWood, V(0f, 0.28f, 0f), V(0.66f, 0.56f, 0.66f));
        Box(t, Gold, V(0f, 0.55f, 0f), V(0.7f, 0.04f, 0.7f));
        Cylinder(t, Walnut, V(0f, 0.55f, 0f), 0.06f, 1.0f);
        // The crown begins at 1.25 and swallows the end of the trunk at 1.55.
        Ball(t, DeepLeaf, V(0f, 1.75f, 0f), 0.5f);
        Ball(t, Leaf, V(0.3f, 1.6f, 0.15f), 0.34f);
        Ball(t, Leaf, V(-0.28f, 1.55f, -0.1f), 0.32f);
        Ball(t, Leaf, V(0f, 2.1f, 0.05f), 0.3f);
        foreach (var (x, z, c) in new[] { (0.2f, 0.22f, Pink), (-0.22f, 0.18f, Mustard), (0.05f, -0.24f, Red), (-0.2f, -0.15f, Pink) })
            Ball(t, c, V(x, 0.62f, z), 0.08f);
    }

    public static void RugSmall(Transform t) => Box(t, Color.FromHex("#D8C7A6"), V(0f, 0.01f, 0f), V(1.4f, 0.02f, 1.0f));

    public static void RugPattern(Transform t)
    {
        // Each smaller disc lies 0.004 higher than the one before, so the tops run from 0.020 to
        // 0.036. At equal heights the overlapping faces would flicker; the order of radii makes
        // the rings.
        Cylinder(t, Red, V(0f, 0f, 0f), 1.35f, 0.02f);
        Cylinder(t, Mustard, V(0f, 0.004f, 0f), 1.15f, 0.02f);
        Cylinder(t, Red, V(0f, 0.008f, 0f), 0.95f, 0.02f);
        Cylinder(t, Cream, V(0f, 0.012f, 0f), 0.5f, 0.02f);
        Cylinder(t, Teal, V(0f, 0.016f, 0f), 0.25f, 0.02f);
    }

    // The signs hang on the back wall; the spot's point is on the wall's face.
    public static void SignBoard(Transform t)
    {
        Box(t, Oak, V(0f, 0f, 0.02f), V(1.1f, 0.8f, 0.04f));
        Box(t, Color.FromHex("#27402F"), V(0f, 0f, 0.045f), V(0.98f, 0.68f, 0.02f));
        // The remainder alternates long rows of 0.6 with short ones of 0.4, and shifting the short
        // ones by 0.08 nearly lines up their +x ends, at 0.20 and 0.18. Rows step down by 0.13
        // from y 0.2.
        for (var i = 0; i < 4; i++) Box(t, Cream, V(-0.1f + (i % 2) * 0.08f, 0.2f - i * 0.13f, 0.06f), V(0.6f - (i % 2) * 0.2f, 0.035f, 0.01f));
    }

    public static void SignNeon(Transform t)
    {
        Box(t, DarkWood, V(0f, 0f, 0.02f), V(1.9f, 1.1f, 0.04f));
        Box(t, Gold, V(0f, 0.55f, 0.04f), V(1.94f, 0.05f, 0.05f));
        Box(t, Gold, V(0f, -0.55f, 0.04f), V(1.94f, 0.05f, 0.05f));
        // "CAFE" in glowing tubes, one cell of the block font per little bar, over a bar of warm light.
        const string word = "CAFE";
        const float cell = 0.068f;
        // Counts the columns of all letters plus one empty column between neighbours, three for
        // four letters, so the word can be centred on x 0.
        var width = (word.Length * PixelFont.GlyphWidth + word.Length - 1) * cell;
        var neon = Color.FromHex("#FF6FB0");
        for (var g = 0; g < word.Length; g++)
        for (var row = 0; row < PixelFont.GlyphHeight; row++)
        for (var column = 0; column < PixelFont.GlyphWidth; column++)
        {
            if (!PixelFont.IsFilled(word[g], column, row)) continue;
            // Read from the room, looking at the wall (towards -z), left to right runs from +x to -x.
            var x = width * 0.5f - (g * (PixelFont.GlyphWidth + 1) + column + 0.5f) * cell;
            // Row 0 is the top of a letter, so y falls as the row grows; half a cell is added to
            // reach the middle of the cell.
            var y = 0.36f - (row + 0.5f) * cell;
            // Bars fill nine tenths of a cell, leaving thin dark seams, and sit at z 0.05 to 0.07,
            // clear of the board's front at 0.04.
            Glow(t, neon, V(x, y, 0.06f), V(cell * 0.9f, cell * 0.9f, 0.02f));
        }
        Glow(t, Color.FromHex("#FFE27A"), V(0f, -0.3f, 0.06f), V(1.5f, 0.07f, 0.02f));
        foreach (var x in new[] { -0.3f, 0f, 0.3f }) Glow(t, Color.FromHex("#8AF5FF"), V(x, -0.42f, 0.06f), V(0.1f, 0.05f, 0.02f));
        foreach (var x in new[] { -0.82f, 0.82f }) Ball(t, Color.FromHex("#FFE27A"), V(x, 0.36f, 0.08f), 0.06f);
    }
}
