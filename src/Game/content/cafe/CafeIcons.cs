/*
 * Paints the texture for a catalogue piece on first request and keeps it under the piece's Id. For
 * lays the picture down back to front: a backdrop disc, ShapeOf's silhouette in the piece's Tint,
 * Accent's detail, then the row of stars. Shapes are functions from a point to a signed distance,
 * negative inside, in coordinates from 0 to 1 with y growing downward. The cache has no lock, so
 * calls belong on one thread.
 */
using System.Numerics;
using Engine;
using Scripts.Content.UI;
using static Scripts.Content.UI.IconCanvas;

namespace Scripts.Content.Cafe;

/// <summary>
/// The pictures on the café's offer buttons: a silhouette of the kind of piece in its main colour, on a soft round
/// backdrop, with one to three gold stars for how grand it is. Painted once per process.
/// </summary>
public static class CafeIcons
{
    /// <summary>
    /// A kind without its own case in ShapeOf gets the same plain board as Sign, and Accent adds
    /// nothing to a kind it doesn't list.
    /// </summary>
    public enum Kind { Counter, Machine, Table, Booth, Sofa, Plant, Rug, Sign }

    private const int Size = 128;
    /// <summary>
    /// Keyed by Id alone: a piece whose tint, icon or tier changes under the same Id keeps its
    /// first picture.
    /// </summary>
    private static readonly Dictionary<string, Texture> Cache = new();
    private static readonly Color Outline = Color.FromHex("#3A2A22");

    public static Texture For(CafeCatalogue.Piece piece)
    {
        if (Cache.TryGetValue(piece.Id, out var texture)) return texture;
        // The later tiers (editions) stand on a backdrop of their grade's colour and count their stars in it again.
        var edition = piece.Tier > 3 ? (CafeEditions.Grade?)(CafeEditions.Grade)(piece.Tier - 3) : null;
        // Tier 5 gives grade 2, hence a crystal-coloured disc at 0.8 opacity and, further down,
        // two stars. Tiers up to 3 have no edition and get a fainter white disc.
        var backdrop = edition is { } grade ? CafeEditions.ColorOf(grade).WithAlpha(0.8f) : Color.White.WithAlpha(0.55f);
        var canvas = new IconCanvas(Size).Shape(p => Circle(p, new(0.5f, 0.46f), 0.42f), backdrop);
        if (edition != null) canvas.Outline(p => Circle(p, new(0.5f, 0.46f), 0.42f), 0.02f, Palette.Gold);
        var shape = ShapeOf(piece.Icon);
        // The silhouette arrives already joined, so one line runs round the whole piece. Accent
        // has to follow, or the fill would cover its detail.
        canvas.Outline(shape, 0.025f, Outline).Shape(shape, piece.Tint);
        Accent(canvas, piece.Icon);
        var stars = edition is { } g ? (int)g : piece.Tier;
        var starColor = edition is { } e ? CafeEditions.ColorOf(e) : Palette.Gold;
        for (var i = 0; i < stars; i++)
        {
            // Centres the row on 0.5 with 0.2 between stars: one sits at 0.5, two at 0.4 and 0.6,
            // three at 0.3, 0.5 and 0.7.
            var x = 0.5f + (i - (stars - 1) * 0.5f) * 0.2f;
            canvas.Outline(p => Star(p, new Vector2(x, 0.86f)), 0.02f, Outline).Shape(p => Star(p, new Vector2(x, 0.86f)), starColor);
        }
        texture = canvas.ToTexture("cafe_" + piece.Id);
        Cache[piece.Id] = texture;
        return texture;
    }

    /// <summary>
    /// Box takes a centre and half-sizes: the table's leg, 0.54 give or take 0.16, runs from 0.38
    /// to 0.7 and so meets both top and foot. Parts that don't touch would be outlined separately.
    /// </summary>
    private static Func<Vector2, float> ShapeOf(Kind kind) => kind switch
    {
        Kind.Counter => p => Union(Box(p, new(0.5f, 0.56f), new(0.34f, 0.16f), 0.02f), Box(p, new(0.5f, 0.38f), new(0.38f, 0.04f), 0.02f)),
        Kind.Machine => p => Union(Union(Box(p, new(0.5f, 0.42f), new(0.22f, 0.2f), 0.05f), Box(p, new(0.5f, 0.66f), new(0.26f, 0.04f), 0.02f)),
            Box(p, new(0.5f, 0.56f), new(0.03f, 0.06f), 0.01f)),
        Kind.Table => p => Union(Union(Box(p, new(0.5f, 0.36f), new(0.3f, 0.04f), 0.02f), Box(p, new(0.5f, 0.54f), new(0.035f, 0.16f), 0.01f)),
            Box(p, new(0.5f, 0.7f), new(0.16f, 0.03f), 0.02f)),
        Kind.Booth => p => Union(Union(Box(p, new(0.24f, 0.5f), new(0.08f, 0.22f), 0.03f), Box(p, new(0.76f, 0.5f), new(0.08f, 0.22f), 0.03f)),
            Box(p, new(0.5f, 0.5f), new(0.16f, 0.03f), 0.02f)),
        Kind.Sofa => p => Union(Union(Box(p, new(0.5f, 0.45f), new(0.3f, 0.12f), 0.06f), Box(p, new(0.5f, 0.6f), new(0.36f, 0.08f), 0.05f)),
            Union(Box(p, new(0.16f, 0.56f), new(0.06f, 0.12f), 0.04f), Box(p, new(0.84f, 0.56f), new(0.06f, 0.12f), 0.04f))),
        Kind.Plant => p => Union(Trapezoid(p, 0.5f, 0.5f, 0.72f, 0.16f, 0.11f),
            Union(Circle(p, new(0.5f, 0.3f), 0.16f), Union(Circle(p, new(0.36f, 0.38f), 0.11f), Circle(p, new(0.64f, 0.38f), 0.11f)))),
        Kind.Rug => p => Box(p, new(0.5f, 0.5f), new(0.34f, 0.2f), 0.08f),
        _ => p => Box(p, new(0.5f, 0.46f), new(0.32f, 0.22f), 0.03f),
    };

    /// <summary>A little detail that makes the silhouette read: steam, a leaf colour, a pattern, writing.</summary>
    private static void Accent(IconCanvas canvas, Kind kind)
    {
        switch (kind)
        {
            case Kind.Machine:
                canvas.Shape(p => Capsule(p, new(0.44f, 0.1f), new(0.44f, 0.18f), 0.02f), Color.White)
                    .Shape(p => Capsule(p, new(0.56f, 0.08f), new(0.56f, 0.18f), 0.02f), Color.White);
                break;
            case Kind.Plant:
                canvas.Shape(p => Circle(p, new(0.5f, 0.3f), 0.1f), Color.FromHex("#7BD16E"));
                break;
            case Kind.Rug:
                canvas.Shape(p => Box(p, new(0.5f, 0.5f), new(0.22f, 0.1f), 0.05f), Palette.Gold);
                break;
            case Kind.Sign:
                // The centres differ because the half-widths do: 0.46 - 0.18 and 0.42 - 0.14 both
                // start at 0.28, so the two lines are flush left.
                canvas.Shape(p => Box(p, new(0.46f, 0.4f), new(0.18f, 0.025f), 0.01f), Color.White)
                    .Shape(p => Box(p, new(0.42f, 0.52f), new(0.14f, 0.025f), 0.01f), Color.White);
                break;
        }
    }

    /// <summary>
    /// Distance from the centre less a radius that swings between 0.035 in the notches and 0.08 at
    /// the five tips.
    /// </summary>
    private static float Star(Vector2 p, Vector2 centre)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.X, -d.Y);
        var sector = MathF.Tau / 5f;
        // C#'s % keeps the sign, so a sector is added and the remainder taken again to bring
        // negative angles into range. The result is 1 at a sector's edge, a tip, and 0 in its
        // middle, a notch: straight up is angle 0, so a tip points up, and 36 degrees gives a
        // notch.
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        return d.Length() - (0.035f + 0.045f * a * a);
    }
}
