using System.Numerics;
using Engine;
using Scripts.Content.UI;
using Scripts.InGame.Liquid;
using static Scripts.Content.UI.IconCanvas;

namespace Scripts.Content.Runner;

/// <summary>
/// The sign over each filler zone and the colour each kind is known by, so a newcomer reads a zone at a glance: a
/// round white sign with a green ring and the drink's picture (a cup of coffee, a drop of milk, a cloud of foam), or
/// a red ring crossed out over what spoils a cup (a bin, a poop, a nail). The sign colours are signals and need not be
/// the liquid's own colour: coffee and the bad kinds are all brownish in the cup.
/// </summary>
public static class FillerSigns
{
    private const int SignPixels = 128;

    private static readonly Color Wanted = Color.FromHex("#3BC46A");
    private static readonly Color Unwanted = Color.FromHex("#E5484D");
    private static readonly Dictionary<LiquidType, Material> SignMaterials = new();

    /// <summary>The colour a kind is known by on its sign, its tap band and its road strip.</summary>
    public static Color SignalOf(LiquidType liquid) => liquid switch
    {
        LiquidType.Coffee => Color.FromHex("#C8702E"),
        LiquidType.Milk => Color.FromHex("#3AA0FF"),
        LiquidType.MilkFoam => Color.FromHex("#FF8FB8"),
        // A dark bin, not green: green says "take it" on every other sign of the road.
        LiquidType.Trash => Color.FromHex("#3A3A40"),
        LiquidType.Poop => Color.FromHex("#7B4A1E"),
        _ => Color.FromHex("#6B7785"),
    };

    public static bool IsWanted(LiquidType liquid) => liquid is LiquidType.Coffee or LiquidType.Milk or LiquidType.MilkFoam;

    /// <summary>The sign's face: drawn once per kind and shared.</summary>
    public static Material SignMaterial(LiquidType liquid)
    {
        if (SignMaterials.TryGetValue(liquid, out var material)) return material;
        // The sign stands up from a ground plane, whose texture rows run the other way up.
        material = new Material(ShaderKind.Transparent, $"Filler sign {liquid}")
        {
            MainTexture = Picture(liquid),
            MainTextureScale = new Vector2(1f, -1f),
            MainTextureOffset = new Vector2(0f, 1f),
        };
        SignMaterials[liquid] = material;
        return material;
    }

    public static Texture Picture(LiquidType liquid)
    {
        var wanted = IsWanted(liquid);
        var ink = SignalOf(liquid);
        var centre = new Vector2(0.5f, 0.5f);
        var canvas = new IconCanvas(SignPixels)
            .Shape(p => Circle(p, centre, 0.49f), Color.FromHex("#2A1F33").WithAlpha(0.35f))
            .Shape(p => Circle(p, centre, 0.46f), Color.White)
            .Shape(p => Ring(p, centre, 0.41f, 0.08f), wanted ? Wanted : Unwanted)
            .Shape(Glyph(liquid), ink);
        // Crossed out: what this zone pours spoils the cup.
        if (!wanted) canvas.Shape(p => Capsule(p, new Vector2(0.23f, 0.23f), new Vector2(0.77f, 0.77f), 0.045f), Unwanted);
        return canvas.ToTexture($"filler_sign_{liquid}");
    }

    private static Func<Vector2, float> Glyph(LiquidType liquid) => liquid switch
    {
        LiquidType.Coffee => p => Union(Union(Trapezoid(p, 0.47f, 0.42f, 0.72f, 0.17f, 0.12f), Ring(p, new Vector2(0.66f, 0.54f), 0.07f, 0.04f)),
            Union(Capsule(p, new Vector2(0.42f, 0.34f), new Vector2(0.44f, 0.25f), 0.022f), Capsule(p, new Vector2(0.52f, 0.34f), new Vector2(0.5f, 0.25f), 0.022f))),
        LiquidType.Milk => p => Union(Circle(p, new Vector2(0.5f, 0.6f), 0.15f), Trapezoid(p, 0.5f, 0.26f, 0.56f, 0f, 0.14f)),
        LiquidType.MilkFoam => p => Union(Union(Circle(p, new Vector2(0.38f, 0.56f), 0.11f), Circle(p, new Vector2(0.52f, 0.48f), 0.14f)),
            Union(Circle(p, new Vector2(0.64f, 0.57f), 0.1f), Box(p, new Vector2(0.51f, 0.62f), new Vector2(0.17f, 0.06f), 0.05f))),
        LiquidType.Trash => p => Union(Union(Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.13f, 0.15f), 0.03f), Box(p, new Vector2(0.5f, 0.41f), new Vector2(0.17f, 0.03f), 0.015f)),
            Box(p, new Vector2(0.5f, 0.36f), new Vector2(0.05f, 0.025f), 0.01f)),
        LiquidType.Poop => p => Union(Union(Box(p, new Vector2(0.5f, 0.67f), new Vector2(0.19f, 0.065f), 0.065f), Box(p, new Vector2(0.5f, 0.555f), new Vector2(0.14f, 0.06f), 0.06f)),
            Union(Box(p, new Vector2(0.5f, 0.45f), new Vector2(0.085f, 0.055f), 0.055f), Circle(p, new Vector2(0.52f, 0.37f), 0.035f))),
        _ => p => Union(Box(p, new Vector2(0.5f, 0.31f), new Vector2(0.15f, 0.035f), 0.02f), Trapezoid(p, 0.5f, 0.34f, 0.74f, 0.035f, 0.008f)),
    };
}
