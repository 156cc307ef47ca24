using System.Numerics;
using Engine;
using static Scripts.Content.UI.IconCanvas;

namespace Scripts.Content.UI;

/// <summary>
/// The pictures of the screen after a win and of the showrooms: the multiplier gauge with its bands, the needle,
/// the gift box and the "watch an ad" badge. Painted once per process.
/// </summary>
public static class SkinFlowArt
{
    /// <summary>The gauge's bands as drawn, in degrees counter-clockwise from straight up, with their multiplier.</summary>
    public static readonly (float From, float To, int Multiplier)[] GaugeBands =
    {
        (30f, 60f, 2), (10.5f, 30f, 3), (-10.5f, 10.5f, 5), (-30f, -10.5f, 3), (-60f, -30f, 2),
    };

    /// <summary>Where the needle turns, as a share of the gauge picture (x from the left, y from the bottom).</summary>
    public static readonly Vector2 GaugePivot = new(0.5f, 0.03f);

    public const float GaugeAspect = 1.6f;
    /// <summary>The bands' ring, as shares of the gauge picture's height.</summary>
    public const float GaugeInner = 0.36f, GaugeOuter = 0.84f;

    private static Texture? _gauge, _needle, _gift, _adBadge;
    private static readonly Color Ink = Palette.Ink;

    public static Color BandColor(int multiplier) => multiplier switch
    {
        5 => Palette.Red,
        3 => Palette.Orange,
        _ => Palette.Green,
    };

    public static Texture Gauge => _gauge ??= MakeGauge();

    public static Texture Needle => _needle ??= new IconCanvas(256, 0.25f)
        .Shape(p => Union(Trapezoid(p, 0.125f, 0.03f, 0.9f, 0.012f, 0.075f), Circle(p, new(0.125f, 0.88f), 0.1f)), Ink)
        .Shape(p => Union(Trapezoid(p, 0.125f, 0.06f, 0.88f, 0.004f, 0.05f), Circle(p, new(0.125f, 0.88f), 0.075f)), Color.White)
        .Shape(p => Circle(p, new(0.125f, 0.88f), 0.035f), Palette.Red)
        .ToTexture("needle");

    public static Texture Gift => _gift ??= new IconCanvas(160)
        .Shape(p => Union(Box(p, new(0.5f, 0.66f), new(0.34f, 0.28f), 0.05f), Box(p, new(0.5f, 0.38f), new(0.42f, 0.1f), 0.04f)), Ink)
        .Shape(p => Box(p, new(0.5f, 0.67f), new(0.3f, 0.24f), 0.03f), Palette.Purple)
        .Shape(p => Box(p, new(0.5f, 0.38f), new(0.38f, 0.07f), 0.03f), Color.FromHex("#B48CFF"))
        .Shape(p => Box(p, new(0.5f, 0.62f), new(0.06f, 0.31f), 0.01f), Palette.Gold)
        .Shape(p => Union(Circle(p, new(0.38f, 0.22f), 0.09f), Circle(p, new(0.62f, 0.22f), 0.09f)), Palette.Gold)
        .Shape(p => Circle(p, new(0.5f, 0.27f), 0.05f), Color.FromHex("#E9A21C"))
        .ToTexture("gift");

    public static Texture AdBadge => _adBadge ??= new IconCanvas(96, 1.3f)
        .Shape(p => Box(p, new(0.65f, 0.5f), new(0.6f, 0.4f), 0.14f), Color.White)
        .Shape(p => Trapezoid(new Vector2(p.Y, p.X), 0.5f, 0.42f, 0.92f, 0.2f, 0.005f), Palette.Green)
        .ToTexture("ad_badge");

    private static Texture MakeGauge()
    {
        var pivot = new Vector2(GaugeAspect * GaugePivot.X, 1f - GaugePivot.Y);
        // The outer ring's reach at the bands' ends (61.5° out, 0.87 of the height) stays inside the picture's half
        // width (0.8): the ×2 bands end in their rounded cut, not flat against the edges.
        const float outer = GaugeOuter, inner = GaugeInner;
        var canvas = new IconCanvas(320, GaugeAspect)
            .Shape(p => Sector(p, pivot, -61.5f, 61.5f, inner - 0.02f, outer + 0.03f), Ink);
        foreach (var (from, to, multiplier) in GaugeBands)
        {
            var colour = BandColor(multiplier);
            canvas.Shape(p => Sector(p, pivot, from + 0.6f, to - 0.6f, inner, outer), colour)
                .Shape(p => Sector(p, pivot, from + 0.6f, to - 0.6f, outer - 0.1f, outer), Color.Lerp(colour, Color.White, 0.3f));
        }
        return canvas.Shape(p => Circle(p, pivot, inner - 0.05f), Palette.Card).ToTexture("gauge");
    }

    /// <summary>A ring sector around <paramref name="c"/>, angles counter-clockwise from straight up (picture rows run down).</summary>
    private static float Sector(Vector2 p, Vector2 c, float fromDegrees, float toDegrees, float r0, float r1)
    {
        var d = p - c;
        var rho = d.Length();
        var theta = MathF.Atan2(-d.X, -d.Y) * (180f / MathF.PI);
        var radial = MathF.Max(r0 - rho, rho - r1);
        var angular = MathF.Max(fromDegrees - theta, theta - toDegrees) * (MathF.PI / 180f) * rho;
        return MathF.Max(radial, angular);
    }
}
