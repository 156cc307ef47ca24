using Engine;
using Scripts.Content.Levels;

namespace Scripts.MyLevels;

/// <summary>
/// A level's track seen from above, laid on its side for a list row: the start on the left, the finish on the
/// right, the road's width top to bottom. Every item is a patch of its true footprint, coloured by what it does to
/// the hand (green to take, red to avoid, blue neither), the finish stretch shaded and the finish line drawn.
/// </summary>
public static class TrackPicture
{
    public const int Width = 360, Height = 40;

    private static readonly Color Road = Color.FromHex("#F1E3C8");
    private static readonly Color Curb = Color.FromHex("#C9885C");
    private static readonly Color Stretch = new(0.1f, 0.06f, 0.16f, 0.18f);
    private static readonly Color Take = Color.FromHex("#3BC46A");
    private static readonly Color Avoid = Color.FromHex("#FF4B55");
    private static readonly Color Neutral = Color.FromHex("#3AA0FF");
    private static readonly Color Cup = Color.FromHex("#FFFFFF");
    private static readonly Color Line = Color.FromHex("#2A1F33");

    public static Texture For(LevelData level, string name)
    {
        var picture = new Texture($"track_{name}", Width, Height) { Smooth = false, Repeat = false };
        picture.Fill(Road);
        Fill(picture, 0, Width, 0, 2, Curb);
        Fill(picture, 0, Width, Height - 2, Height, Curb);
        var length = MathF.Max(1f, level.Length);
        float U(float z) => Math.Clamp(z / length, 0f, 1f) * (Width - 1);
        float V(float x) => Math.Clamp((x + LevelData.RoadHalfWidth) / (2f * LevelData.RoadHalfWidth), 0f, 1f) * (Height - 5) + 2f;
        foreach (var item in level.Items)
        {
            var kind = LevelItemCatalogue.Find(item.Type);
            if (kind == null) continue;
            if (item.Type == LevelPlayRules.FinishType)
            {
                Fill(picture, U(item.Z - LevelPlayRules.BonusStretch), U(item.Z), 2, Height - 2, Stretch);
                Fill(picture, U(item.Z) - 1, U(item.Z) + 2, 0, Height, Line);
                continue;
            }
            var colour = item.Type is "cup" or "cupRow" ? Cup : kind.Role switch
            {
                LevelItemRole.Collect => Take,
                LevelItemRole.Avoid => Avoid,
                _ => Neutral,
            };
            var half = kind.Width(item) * 0.5f;
            var x0 = item.X - half;
            var x1 = item.X + half;
            if (item.Type == "cupRow")
            {
                var last = item.X + item.GetFloat("dx", 0f) * (item.GetInt("count", 1) - 1);
                x0 = MathF.Min(item.X, last) - 0.3f;
                x1 = MathF.Max(item.X, last) + 0.3f;
            }
            Fill(picture, U(kind.NearEnd(item)) - 1, MathF.Max(U(kind.FarEnd(item)) + 1, U(kind.NearEnd(item)) + 2), V(x0), MathF.Max(V(x1), V(x0) + 2), colour);
        }
        picture.MarkChanged();
        return picture;
    }

    private static void Fill(Texture picture, float u0, float u1, float v0, float v1, Color colour)
    {
        var left = Math.Clamp((int)u0, 0, Width);
        var right = Math.Clamp((int)MathF.Ceiling(u1), 0, Width);
        var bottom = Math.Clamp((int)v0, 0, Height);
        var top = Math.Clamp((int)MathF.Ceiling(v1), 0, Height);
        for (var y = bottom; y < top; y++)
            for (var x = left; x < right; x++)
                picture.SetPixel(x, y, colour.A >= 1f ? colour : Blend(picture.GetPixel(x, y), colour));
    }

    private static Color Blend(Color under, Color over) =>
        new(under.R + (over.R - under.R) * over.A, under.G + (over.G - under.G) * over.A, under.B + (over.B - under.B) * over.A, 1f);
}
