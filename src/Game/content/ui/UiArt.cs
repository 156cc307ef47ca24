/*
 * Paints the game's icons in code from shape functions, which give a value below zero inside a
 * shape and above zero outside it. Points are in picture units, with y from 0 at the top to 1 at
 * the bottom, and x reaching 2 on the double-width switch. Each icon property paints its texture
 * on first use and keeps it in a static field, so later reads return the same object. Shapes are
 * laid in call order, later ones over earlier ones. Gradient stands apart: it keeps nothing and
 * makes a new texture on every call, so a caller should hold on to the result.
 */
using System.Numerics;
using Engine;
using static Scripts.Content.UI.IconCanvas;

namespace Scripts.Content.UI;

/// <summary>
/// The game's icons, painted once per process and shared by every scene. White icons are tinted by their image's
/// colour; the coin and the two switch pictures carry their own colours.
/// </summary>
public static class UiArt
{
    private const int IconSize = 128;
    private static Texture? _coin, _gear, _lock, _cup, _brush, _shop, _hand, _switchOn, _switchOff, _speaker, _vibration, _close, _star, _starOutline, _glow, _tick;

    private static readonly Color Ink = new(0.16f, 0.12f, 0.2f);

    /// <summary>
    /// The darker disc sits 0.05 lower than the bright one, so a crescent of it shows below as the
    /// coin's thickness.
    /// </summary>
    public static Texture Coin => _coin ??= new IconCanvas(IconSize)
        .Shape(p => Circle(p, new(0.5f, 0.53f), 0.44f), Color.FromHex("#C98A12"))
        .Shape(p => Circle(p, new(0.5f, 0.48f), 0.44f), Color.FromHex("#FFC83A"))
        .Shape(p => Ring(p, new(0.5f, 0.48f), 0.32f, 0.05f), Color.FromHex("#E9A21C"))
        .Shape(p => Box(p, new(0.5f, 0.48f), new(0.07f, 0.17f), 0.05f), Color.FromHex("#E9A21C"))
        .Shape(p => Circle(p, new(0.36f, 0.32f), 0.06f), Color.White.WithAlpha(0.7f))
        .ToTexture("icon_coin");

    public static Texture Gear => _gear ??= new IconCanvas(IconSize).Shape(GearShape, Color.White).ToTexture("icon_gear");

    /// <summary>
    /// Returning 1 counts as outside, which cuts the ring off below 0.45 and leaves an arch. The
    /// body starts at 0.64 - 0.24 = 0.40, so it covers the cut ends. The keyhole is subtracted, not
    /// painted, so the background shows through it.
    /// </summary>
    public static Texture Lock => _lock ??= new IconCanvas(IconSize)
        .Shape(p => p.Y > 0.45f ? 1f : Ring(p, new(0.5f, 0.38f), 0.18f, 0.09f), Color.White)
        .Shape(p => Subtract(Box(p, new(0.5f, 0.64f), new(0.3f, 0.24f), 0.07f),
            Union(Circle(p, new(0.5f, 0.6f), 0.06f), Box(p, new(0.5f, 0.7f), new(0.025f, 0.08f), 0.02f))), Color.White)
        .ToTexture("icon_lock");

    public static Texture Cup => _cup ??= new IconCanvas(IconSize)
        .Shape(p => Trapezoid(p, 0.5f, 0.3f, 0.9f, 0.3f, 0.21f), Color.White)
        .Shape(p => Box(p, new(0.5f, 0.24f), new(0.36f, 0.06f), 0.05f), Color.White)
        .Shape(p => Box(p, new(0.5f, 0.14f), new(0.2f, 0.05f), 0.04f), Color.White)
        .ToTexture("icon_cup");

    /// <summary>
    /// The brush is laid out upright and each part turns the sample point by the same angle about
    /// the centre. Change the angle in all three places, or the parts come apart.
    /// </summary>
    public static Texture Brush => _brush ??= new IconCanvas(IconSize)
        .Shape(p => Capsule(Rotate(p, new(0.5f, 0.5f), -0.75f), new(0.5f, 0.08f), new(0.5f, 0.5f), 0.07f), Color.White)
        .Shape(p => Box(Rotate(p, new(0.5f, 0.5f), -0.75f), new(0.5f, 0.6f), new(0.12f, 0.07f), 0.02f), Color.White)
        .Shape(p => Trapezoid(Rotate(p, new(0.5f, 0.5f), -0.75f), 0.5f, 0.68f, 0.95f, 0.13f, 0.02f), Color.White)
        .ToTexture("icon_brush");

    public static Texture Shop => _shop ??= new IconCanvas(IconSize)
        .Shape(p => Box(p, new(0.5f, 0.66f), new(0.34f, 0.24f), 0.04f), Color.White)
        .Shape(p => Trapezoid(p, 0.5f, 0.14f, 0.38f, 0.3f, 0.42f), Color.White)
        .Shape(p => Box(p, new(0.5f, 0.74f), new(0.09f, 0.16f), 0.03f), Ink)
        .ToTexture("icon_shop");

    /// <summary>
    /// The outline goes first so that the white fill covers its inner side; both use HandShape,
    /// which keeps the rim in line with the hand.
    /// </summary>
    public static Texture Hand => _hand ??= new IconCanvas(IconSize)
        .Outline(HandShape, 0.035f, Ink)
        .Shape(HandShape, Color.White)
        .ToTexture("icon_hand");

    public static Texture SwitchOn => _switchOn ??= SwitchPicture(true);
    public static Texture SwitchOff => _switchOff ??= SwitchPicture(false);

    /// <summary>
    /// Swapping x and y lays the trapezoid on its side, so the horn widens from x 0.3 to 0.56. The
    /// two rings are cut off on the left, which leaves the sound waves as arcs on the right.
    /// </summary>
    public static Texture Speaker => _speaker ??= new IconCanvas(IconSize)
        .Shape(p => Box(p, new(0.27f, 0.5f), new(0.1f, 0.13f), 0.03f), Color.White)
        .Shape(p => Trapezoid(new Vector2(p.Y, p.X), 0.5f, 0.3f, 0.56f, 0.13f, 0.32f), Color.White)
        .Shape(p => p.X < 0.62f ? 1f : Ring(p, new(0.5f, 0.5f), 0.22f, 0.06f), Color.White)
        .Shape(p => p.X < 0.68f ? 1f : Ring(p, new(0.5f, 0.5f), 0.36f, 0.06f), Color.White)
        .ToTexture("icon_speaker");

    public static Texture Vibration => _vibration ??= new IconCanvas(IconSize)
        .Shape(p => Subtract(Box(p, new(0.5f, 0.5f), new(0.17f, 0.32f), 0.06f), Box(p, new(0.5f, 0.47f), new(0.11f, 0.22f), 0.02f)), Color.White)
        .Shape(p => Capsule(p, new(0.17f, 0.35f), new(0.17f, 0.65f), 0.035f), Color.White)
        .Shape(p => Capsule(p, new(0.83f, 0.35f), new(0.83f, 0.65f), 0.035f), Color.White)
        .ToTexture("icon_vibration");

    public static Texture Close => _close ??= new IconCanvas(IconSize)
        .Shape(p => Union(Capsule(p, new(0.28f, 0.28f), new(0.72f, 0.72f), 0.07f), Capsule(p, new(0.72f, 0.28f), new(0.28f, 0.72f), 0.07f)), Color.White)
        .ToTexture("icon_close");

    public static Texture Tick => _tick ??= new IconCanvas(IconSize)
        // Picture rows run down: the short stroke falls to the low corner, the long one rises from it.
        .Shape(p => Union(Capsule(p, new(0.24f, 0.5f), new(0.42f, 0.68f), 0.075f), Capsule(p, new(0.42f, 0.68f), new(0.78f, 0.3f), 0.075f)), Color.White)
        .ToTexture("icon_tick");

    public static Texture Star => _star ??= new IconCanvas(IconSize).Shape(StarShape, Color.White).ToTexture("icon_star");

    /// <summary>The star's edge alone: a star not (yet) earned in the colour-blind-safe look, and the rim of one earned.</summary>
    public static Texture StarOutline => _starOutline ??= new IconCanvas(IconSize).Shape(p => MathF.Abs(StarShape(p)) - 0.03f, Color.White)
        .ToTexture("icon_star_outline");

    /// <summary>A soft round glow, white in the middle fading to nothing at the rim.</summary>
    public static Texture Glow => _glow ??= MakeGlow();

    /// <summary>A top-to-bottom colour gradient to stretch over a whole screen.</summary>
    public static Texture Gradient(string name, Color top, Color bottom)
    {
        // Four columns are enough because the colour changes just from row to row. Without repeat,
        // the top and bottom colours do not bleed into each other at the edges when stretched.
        var texture = new Texture(name, 4, 128) { Repeat = false };
        for (var y = 0; y < texture.Height; y++)
        {
            // Dividing by the height less one makes the last row exactly the bottom colour: row 0
            // gives 0 and row 127 gives 1. The float divisor also avoids whole-number division.
            var c = Color.Lerp(top, bottom, y / (texture.Height - 1f));
            for (var x = 0; x < texture.Width; x++) texture.SetPixel(x, y, c);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// The tooth value runs from 0 to 1, so the rim lies between 0.33 in the gaps and 0.43 on the
    /// teeth. The factor 2.2 with the clamp is what flattens both; a hole of radius 0.15 is then
    /// taken out of the middle.
    /// </summary>
    private static float GearShape(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        var d = p - c;
        var angle = MathF.Atan2(d.Y, d.X);
        // Eight teeth: the rim radius rises in flat-topped bumps around the circle.
        var tooth = Math.Clamp(MathF.Cos(angle * 8f) * 2.2f, -1f, 1f) * 0.5f + 0.5f;
        var outer = d.Length() - (0.33f + 0.1f * tooth);
        return Subtract(outer, Circle(p, c, 0.15f));
    }

    private static float HandShape(Vector2 p)
    {
        var finger = Capsule(p, new(0.42f, 0.14f), new(0.42f, 0.55f), 0.085f);
        var palm = Box(p, new(0.54f, 0.7f), new(0.21f, 0.2f), 0.11f);
        var knuckles = Capsule(p, new(0.56f, 0.5f), new(0.7f, 0.52f), 0.08f);
        var thumb = Capsule(p, new(0.3f, 0.62f), new(0.22f, 0.5f), 0.07f);
        return Union(Union(finger, palm), Union(knuckles, thumb));
    }

    /// <summary>
    /// The centre is slightly below the middle because the top point reaches 0.44 up while the two
    /// lower points reach only about 0.36 down. The outline icon uses this function too, so a
    /// change here alters both.
    /// </summary>
    private static float StarShape(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.53f);
        var d = p - c;
        // Measured from straight up, since y runs down, which puts one point at the top.
        var angle = MathF.Atan2(d.X, -d.Y);
        // A five-pointed star as a radius that swings between the points and the notches.
        var sector = MathF.Tau / 5f;
        // The remainder is taken twice because it can be negative for negative angles. The result
        // is 1 at a point and 0 midway between two: straight up gives radius 0.2 + 0.24 = 0.44,
        // and 36 degrees away gives 0.2. Squaring it narrows the points.
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        var radius = 0.2f + 0.24f * a * a;
        return d.Length() - radius;
    }

    private static Texture SwitchPicture(bool on)
    {
        var track = on ? Color.FromHex("#3BC46A") : Color.FromHex("#B9B4C2");
        // Twice as wide as high: a pill track with a round knob at one end.
        var knobX = on ? 1.5f : 0.5f;
        // The track's corner radius equals its half height of 0.46, which makes the ends round.
        // The faint disc 0.04 below the knob is its shadow, so it must be painted before the knob.
        var canvas = new IconCanvas(IconSize / 2 * 2, 2f)
            .Shape(p => Box(p, new(1f, 0.5f), new(0.96f, 0.46f), 0.46f), track)
            .Shape(p => Circle(p, new(knobX, 0.54f), 0.36f), Ink.WithAlpha(0.25f))
            .Shape(p => Circle(p, new(knobX, 0.5f), 0.36f), Color.White);
        return canvas.ToTexture(on ? "switch_on" : "switch_off");
    }

    // Painted when first drawn, like the icons.
    private static Texture MakeGlow() => new("glow", 64, 64, texture =>
    {
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            // Distance from the centre to the pixel's middle, as a share of the half width. It
            // passes 1 in the corners, where the clamp gives zero alpha. Squaring softens the
            // fade: halfway out, 0.5 becomes 0.25.
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f)) / 32f;
            var a = Math.Clamp(1f - d, 0f, 1f);
            texture.SetPixel(x, y, Color.White.WithAlpha(a * a));
        }
    }) { Repeat = false };
}
