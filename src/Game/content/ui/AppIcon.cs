using System.Numerics;
using Engine;

namespace Scripts.Content.UI;

/// <summary>
/// The game's icon: a take-away cup with a lid and a sleeve on a warm rounded square, drawn at any size by the icon
/// painter. Bold shapes and a dark outline keep it readable at 16 px on a light or a dark desktop.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes the desktop asks for (the Linux icon theme's folders).</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    private static readonly Color Backdrop = Color.FromHex("#FF9F1C");
    private static readonly Color CupWhite = Color.FromHex("#FFF8EE");
    private static readonly Color Sleeve = Color.FromHex("#8A4B2A");
    private static readonly Color Lid = Color.FromHex("#3AA0FF");

    public static Texture Draw(int size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // Small sizes get thicker outlines: a hairline vanishes at 16 px.
        var outline = size <= 24 ? 0.07f : size <= 48 ? 0.05f : 0.035f;
        return new IconCanvas(size)
            .Shape(p => IconCanvas.Box(p, centre, new Vector2(0.47f), 0.2f), Backdrop)
            .Outline(Cup, outline, Palette.Ink)
            .Shape(Cup, CupWhite)
            .Shape(p => MathF.Max(Cup(p), IconCanvas.Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.11f), 0f)), Sleeve)
            .Outline(LidShape, outline, Palette.Ink)
            .Shape(LidShape, Lid)
            .ToTexture($"AppIcon{size}");
    }

    /// <summary>The cup's body: wider at the top, from under the lid to the bottom edge.</summary>
    private static float Cup(Vector2 p) => IconCanvas.Trapezoid(p, 0.5f, 0.3f, 0.84f, 0.24f, 0.17f);

    private static float LidShape(Vector2 p) => IconCanvas.Union(
        IconCanvas.Box(p, new Vector2(0.5f, 0.275f), new Vector2(0.29f, 0.055f), 0.04f),
        IconCanvas.Box(p, new Vector2(0.5f, 0.2f), new Vector2(0.19f, 0.045f), 0.04f));

    /// <summary>The icon as PNG bytes.</summary>
    public static byte[] Png(int size)
    {
        var picture = Draw(size);
        return PngFile.Encode(size, size, picture.Pixels);
    }
}
