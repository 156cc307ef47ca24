/*
 * Turns a skin into a texture that carries its own painter. For picks the painter and Lazy wraps
 * it in a new texture; the painter runs later, on a PatternCanvas over that texture, when the
 * pixels are wanted. The canvas methods return the canvas they were called on, so c and canvas are
 * the same object in a painter, and a later shape overwrites an earlier one. Columns outside the
 * picture wrap round the cup, while rows outside it are clipped, which is why many loops run past
 * the right edge on purpose.
 */
using System.Numerics;
using Engine;
using Scripts.Skins;

namespace Scripts.Content.Skins;

/// <summary>
/// The print of each cup skin, painted once, when first drawn. Each print has its own ground colour and its own kind of shape, so
/// two skins never read alike on a small screen. The middle of the picture (x = width / 2) faces the camera.
/// </summary>
public static class CupSkinPrints
{
    /// <summary>
    /// Row 0 is the rim and row 95 the base. Many painters use fixed rows and steps chosen for 256
    /// by 96, so a new size means checking each of them.
    /// </summary>
    private const int W = 256, H = 96;
    /// <summary>
    /// Column 128. Adding W / 2 gives 256, which wraps to column 0, the back of the cup; painters
    /// use that to repeat a motif there.
    /// </summary>
    private const float Front = W / 2f;

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>The print of <paramref name="skin"/>, or null for the plain cup of the recipe.</summary>
    public static Texture? For(SkinTypes skin) => skin switch
    {
        SkinTypes.China => Lazy("China", China),
        SkinTypes.Christmas => Lazy("Christmas", Christmas),
        SkinTypes.Japan => Lazy("Japan", Japan),
        SkinTypes.Mexico => Lazy("Mexico", Mexico),
        SkinTypes.Rainbow => Lazy("Rainbow", Rainbow),
        SkinTypes.USA => Lazy("USA", Usa),
        SkinTypes.Cow => Lazy("Cow", Cow),
        SkinTypes.Mermaid => Lazy("Mermaid", Mermaid),
        SkinTypes.Buck1 => Lazy("Dots", Dots),
        SkinTypes.Buck2 => Lazy("Checks", Checks),
        SkinTypes.Buck3 => Lazy("Chevrons", Chevrons),
        SkinTypes.Buck4 => Lazy("Noir", Noir),
        SkinTypes.Cat => Lazy("Cat", Cat),
        SkinTypes.Autumn => Lazy("Autumn", Autumn),
        _ => null,
    };

    /// <summary>A print painted the first time its pixels are wanted, so a run that never draws a cup paints none.</summary>
    private static Texture Lazy(string name, Action<PatternCanvas> paint) =>
        new($"Print {name}", W, H, texture => paint(new PatternCanvas(texture))) { Repeat = true };

    private static void China(PatternCanvas canvas)
    {
        var red = Hex("#C8102E");
        var gold = Hex("#FFC93C");
        var c = canvas.Fill(red).Band(6, 12, gold).Band(H - 12, H - 6, gold);
        for (var i = 0; i < 4; i++)
        {
            // Gives 128, 192, 256 and 320; the last two wrap to 0 and 64, so four coins stand a
            // quarter turn apart.
            var x = Front + i * W / 4f;
            // The order matters: the red square and the thin red ring are cut out of the gold disc
            // by painting over it.
            c.Disc(x, H / 2f, 22, gold).Rect(x - 7, H / 2f - 7, x + 7, H / 2f + 7, red).Ring(x, H / 2f, 17, 2, red);
            // W / 8 is 32 columns, half the step between coins, so the curls fall midway between
            // two of them.
            c.Ring(x + W / 8f, H / 2f - 10, 9, 3, gold).Ring(x + W / 8f + 12, H / 2f + 8, 7, 3, gold);
        }
    }

    private static void Christmas(PatternCanvas canvas)
    {
        var green = Hex("#1E7A3C");
        var c = canvas.Fill(green).Band(H - 18, H, Hex("#D62828"));
        for (var x = 0; x < W; x += 16) c.Disc(x + 8, H - 9, 4, Color.White);
        // Offsets may leave the picture: Front + 150 is 278 and wraps to column 22, Front - 150 is
        // -22 and wraps to 234.
        var flakes = new[] { new Vector2(Front, 34), new Vector2(Front - 48, 20), new Vector2(Front + 52, 26), new Vector2(Front + 100, 44), new Vector2(Front - 100, 48), new Vector2(Front + 150, 18), new Vector2(Front - 150, 30) };
        foreach (var f in flakes)
        {
            for (var k = 0; k < 3; k++)
            {
                // Angles of 0, 60 and 120 degrees; each line runs through the centre both ways, so
                // three lines make six arms.
                var a = k * MathF.PI / 3f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12f;
                c.Line(f - d, f + d, 3, Color.White);
            }
            c.Disc(f.X, f.Y, 3, Color.White);
        }
    }

    private static void Japan(PatternCanvas canvas)
    {
        var c = canvas.Fill(Hex("#FFF8F0")).Disc(Front, 38, 26, Hex("#D7263D")).Disc(Front + W / 2f, 38, 26, Hex("#D7263D"));
        var navy = Hex("#1B3A6B");
        c.Band(70, H, navy);
        // 24 does not divide 256, so the loop goes on past the edge: the last wave, at 264, wraps
        // to column 8 and overlaps the first one at the seam.
        for (var x = 0; x < W + 24; x += 24)
        {
            // The disc reaches up to row 60, ten rows above the navy band, and so forms the crest;
            // the white rings go on top of it.
            c.Disc(x, 72, 12, navy).Ring(x, 76, 10, 2.5f, Color.White).Ring(x, 76, 5, 2, Color.White);
        }
    }

    private static void Mexico(PatternCanvas canvas)
    {
        var c = canvas;
        var colors = new[] { "#E63946", "#F77F00", "#FCBF49", "#2A9D8F", "#8E44AD", "#FF4F9A", "#06D6A0", "#118AB2" };
        var y = 0f;
        for (var i = 0; y < H; i++)
        {
            // Heights repeat as 14, 8, 8, so stripes start at 0, 14, 22, 30 and so on. The tenth
            // starts at 90 and is clipped at the base.
            var h = i % 3 == 0 ? 14f : 8f;
            c.Band(y, y + h, Hex(colors[i % colors.Length]));
            // Painted after its stripe, over the lower edge. Pixels are tested at their centres,
            // so 12.5 to 14 colours rows 12 and 13.
            c.Band(y + h - 1.5f, y + h, Hex("#1D1D1D"));
            y += h;
        }
        // A row of small diamonds across the widest stripe, woven-blanket style.
        for (var x = 0; x < W; x += 16) c.Diamond(x + 8, 7, 6, 6, Color.White);
    }

    private static void Rainbow(PatternCanvas canvas)
    {
        var c = canvas.Gradient(Hex("#7FD3FF"), Hex("#D9F3FF"));
        var bands = new[] { "#FF4B4B", "#FF9F1C", "#FFE14D", "#4CD964", "#3FA9F5", "#9B5DE5" };
        for (var arc = 0; arc < 2; arc++)
        {
            var cx = Front + arc * W / 2f;
            // Largest first, with radii 62 down to 27, so each smaller disc leaves a 7 pixel band
            // of the one before. The centre lies at row 100, below the picture, so only the upper
            // part of the arch shows.
            for (var i = 0; i < bands.Length; i++) c.Disc(cx, H + 4, 62 - i * 7, Hex(bands[i]));
            // Uses the lower colour of the sky gradient, so the hole under the arch reads as sky.
            c.Disc(cx, H + 4, 20, Hex("#D9F3FF"));
            // Clouds come last to cover the feet of the arch.
            c.Disc(cx - 44, H - 14, 14, Color.White).Disc(cx - 30, H - 18, 16, Color.White).Disc(cx + 40, H - 12, 13, Color.White).Disc(cx + 54, H - 16, 14, Color.White);
        }
    }

    private static void Usa(PatternCanvas canvas)
    {
        var c = canvas;
        // A stripe is about 13.7 rows high; the extra row closes any gap at the fractional edge,
        // and the next stripe paints over the surplus.
        for (var i = 0; i < 7; i++) c.Band(i * H / 7f, (i + 1) * H / 7f + 1, i % 2 == 0 ? Hex("#C62839") : Color.White);
        c.Rect(Front - 56, 0, Front + 56, 44, Hex("#1F3A93")).Rect(Front + W / 2f - 56, 0, Front + W / 2f + 56, 44, Hex("#1F3A93"));
        for (var side = 0; side < 2; side++)
            for (var row = 0; row < 3; row++)
                for (var col = 0; col < 5; col++)
                    c.Star(Front + side * W / 2f - 44 + col * 22 + (row % 2) * 11, 9 + row * 13, 6, 5, 0.42f, Color.White);
    }

    private static void Cow(PatternCanvas canvas)
    {
        var c = canvas.Fill(Color.White);
        var black = Hex("#1C1C1C");
        var spots = new[] { (20f, 30f, 18f, 12f, 20f), (70f, 62f, 14f, 20f, -30f), (Front, 36f, 24f, 16f, 10f), (180f, 68f, 20f, 13f, 40f), (228f, 24f, 15f, 19f, -15f), (100f, 18f, 9f, 7f, 0f), (160f, 12f, 8f, 6f, 30f) };
        foreach (var (x, y, rx, ry, a) in spots)
        {
            // The second, smaller ellipse is shifted and turned 40 degrees further to make the
            // outline uneven. The spot at Front gets one centred at 142.4, 42.4 with radii 14.4
            // and 11.2.
            c.Ellipse(x, y, rx, ry, black, a).Ellipse(x + rx * 0.6f, y + ry * 0.4f, rx * 0.6f, ry * 0.7f, black, a + 40f);
        }
        // Painted after the spots, because the one at column 180 reaches just below row 84 and
        // must end at the band.
        c.Band(H - 12, H, Hex("#FFB3C6"));
    }

    private static void Mermaid(PatternCanvas canvas)
    {
        var c = canvas.Gradient(Hex("#2EC4B6"), Hex("#7B2CBF"));
        for (var row = 0; row < 9; row++)
            for (var x = -16f; x < W + 16; x += 20f)
            {
                // Odd rows move by 10, half the step of 20, so their scales sit between those of
                // the row above.
                var cx = x + (row % 2) * 10f;
                var cy = row * 11f + 4f;
                // Row 0 takes the first colour and row 8 the second; the divisor must stay one
                // less than the row count.
                var shade = Color.Lerp(Hex("#9DF2E8"), Hex("#D5A6FF"), row / 8f);
                c.Ring(cx, cy, 10, 2.5f, shade);
            }
        c.Star(Front, 48, 13, 5, 0.45f, Hex("#FFE66D")).Star(Front + W / 2f, 48, 13, 5, 0.45f, Hex("#FFE66D"));
    }

    private static void Dots(PatternCanvas canvas)
    {
        var c = canvas.Fill(Hex("#FFD23F"));
        for (var row = 0; row < 4; row++)
            for (var x = 0f; x < W; x += 32f)
                c.Disc(x + (row % 2) * 16f + 8f, row * 26f + 10f, 9f, Color.White);
    }

    private static void Checks(PatternCanvas canvas)
    {
        var c = canvas.Fill(Color.White);
        const int cell = 16;
        for (var y = 0; y < H; y += cell)
            for (var x = 0; x < W; x += cell)
                if ((x / cell + y / cell) % 2 == 0) c.Rect(x, y, x + cell, y + cell, Hex("#151515"));
        c.Band(40, 56, Hex("#FF2E63"));
    }

    private static void Chevrons(PatternCanvas canvas)
    {
        var c = canvas.Fill(Hex("#5A189A"));
        var lime = Hex("#B8F500");
        for (var y = 6f; y < H; y += 30f)
            for (var x = 0f; x < W; x += 32f)
            {
                // Rows count downwards, so the middle point at y + 14 is the low one and the
                // stroke forms a V. The period of 32 divides 256, so the zigzag closes at the
                // seam.
                c.Line(new Vector2(x, y), new Vector2(x + 16, y + 14), 7, lime);
                c.Line(new Vector2(x + 16, y + 14), new Vector2(x + 32, y), 7, lime);
            }
    }

    private static void Noir(PatternCanvas canvas)
    {
        var gold = Hex("#E0B64A");
        var c = canvas.Fill(Hex("#1A1A1E")).Band(8, 10, gold).Band(H - 10, H - 8, gold);
        // The smaller diamond repeats the ground colour, leaving only a gold frame.
        for (var x = 0f; x < W; x += 32f) c.Diamond(x + 16, H / 2f, 10, 16, gold).Diamond(x + 16, H / 2f, 5, 9, Hex("#1A1A1E"));
    }

    private static void Cat(PatternCanvas canvas)
    {
        var ginger = Hex("#F28C28");
        var dark = Hex("#B5541B");
        var c = canvas.Fill(ginger);
        // Tabby stripes round the back; the face on the front.
        for (var x = Front + 56; x < Front + W - 56; x += 22)
        {
            c.Ellipse(x, 20, 4, 16, dark, 12f).Ellipse(x + 8, 64, 4, 18, dark, -10f);
        }
        c.Ellipse(Front - 22, 42, 10, 13, Color.White).Ellipse(Front + 22, 42, 10, 13, Color.White);
        // Both pupils sit one column right of their whites, and the glints two further, so the
        // eyes look the same way.
        c.Ellipse(Front - 21, 44, 5, 9, Hex("#1B1B1B")).Ellipse(Front + 23, 44, 5, 9, Hex("#1B1B1B"));
        c.Disc(Front - 19, 39, 2, Color.White).Disc(Front + 25, 39, 2, Color.White);
        c.Diamond(Front, 60, 6, 4, Hex("#FF7AA2"));
        var whisker = Hex("#3B1F0E");
        foreach (var s in new[] { -1f, 1f })
        {
            c.Line(new Vector2(Front + s * 12, 64), new Vector2(Front + s * 40, 58), 2, whisker);
            c.Line(new Vector2(Front + s * 12, 67), new Vector2(Front + s * 40, 70), 2, whisker);
        }
        c.Line(new Vector2(Front - 6, 70), new Vector2(Front, 66), 2, whisker).Line(new Vector2(Front, 66), new Vector2(Front + 6, 70), 2, whisker);
    }

    private static void Autumn(PatternCanvas canvas)
    {
        var c = canvas.Gradient(Hex("#FFE0A3"), Hex("#E9A25B"));
        var leaves = new[] { "#D7263D", "#F46036", "#FFB400", "#8C3B1A" };
        var i = 0;
        for (var row = 0; row < 3; row++)
            for (var x = 8f; x < W; x += 42f)
            {
                var cx = x + row * 14f;
                var cy = 16f + row * 30f;
                // Six leaves a row and four colours, so each row starts two colours further on.
                // The index steps here, after the colour is taken.
                var col = Hex(leaves[i++ % leaves.Length]);
                // The turn uses the stepped index and stays within -30 to 29 degrees: the first
                // leaf gets 37 - 30 = 7, the second 14 - 30 = -16.
                c.Star(cx, cy, 13, 5, 0.55f, col, (i * 37) % 60 - 30);
                c.Line(new Vector2(cx, cy + 4), new Vector2(cx + 3, cy + 16), 2, Hex("#6B3A1E"));
            }
    }
}
